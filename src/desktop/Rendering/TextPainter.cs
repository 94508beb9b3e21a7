/*
 * Draws multi-line text in two font faces, either flat in screen pixels or as textured quads
 * placed by a world matrix. The constructor rasterises both faces once at a single base size, and
 * later draws scale from those glyphs. DrawInRect passes each line to raylib through the shared
 * UTF-8 buffer, while Draw3D walks the UTF-16 string itself and sends one quad per visible glyph
 * through Rlgl. Both split on line feeds and align by the anchor's row and column. Raylib's window
 * must be open from construction until Dispose, since the fonts live in textures.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Stopline.Platform;
using RlColor = Raylib_cs.Color;

namespace Stopline.Desktop;

/// <summary>
/// Text in the shipped DejaVu fonts, on screen (the UI) and in the world (3D text). Texts are encoded into one
/// reused buffer, so drawing them allocates nothing.
/// </summary>
public sealed unsafe class TextPainter : IDisposable
{
    private const int BaseSize = 64;
    private const float LineSpacing = 1.15f;
    private readonly byte[] _utf8 = new byte[4096];

    public TextPainter(string fontFolder)
    {
        int[] codepoints = Codepoints();
        Regular = Load(Path.Combine(fontFolder, "DejaVuSans.ttf"), codepoints);
        Bold = Load(Path.Combine(fontFolder, "DejaVuSans-Bold.ttf"), codepoints);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>Draws text inside a screen rectangle (pixels, origin top left) with an alignment.</summary>
    public void DrawInRect(ReadOnlySpan<char> text, Rectangle rect, float size, TextAnchor anchor, bool bold, RlColor color, bool shadow)
    {
        Font font = bold ? Bold : Regular;
        float spacing = size * 0.02f;
        float lineHeight = size * LineSpacing;
        int lines = CountLines(text);
        // The gap below the last line is left out, so that centred and bottom-aligned text sits
        // true: at size 20, two lines take 2 × 23 − 3 = 43 pixels.
        float blockHeight = lines * lineHeight - (lineHeight - size);
        float y = Vertical(anchor) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) * 0.5f,
            _ => rect.Y + rect.Height - blockHeight,
        };
        int start = 0;
        // The test is <= so that empty text or a trailing line feed still yields a last, empty
        // line, as CountLines counts it: "a\n" runs with start 0 and 2, then stops at 3.
        while (start <= text.Length)
        {
            int end = text[start..].IndexOf('\n');
            end = end < 0 ? text.Length : start + end;
            fixed (byte* p = _utf8)
            {
                // Has to precede measuring and drawing, which read the buffer up to its zero byte;
                // the next line overwrites it.
                Encode(text[start..end]);
                float width = Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing).X;
                float x = Horizontal(anchor) switch
                {
                    0 => rect.X,
                    1 => rect.X + (rect.Width - width) * 0.5f,
                    _ => rect.X + rect.Width - width,
                };
                // Goes down first so the text covers it, and fades along with the text: alpha 255
                // gives 114.
                if (shadow)
                {
                    var dark = new RlColor((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.45f));
                    Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(x + size * 0.05f, y + size * 0.06f), size, spacing, dark);
                }
                Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(x, y), size, spacing, color);
            }
            y += lineHeight;
            start = end + 1;
        }
    }

    /// <summary>Draws a text mesh as glyph quads in its object's x-y plane; the line height is its character size.</summary>
    public void Draw3D(TextMesh text, in Matrix4x4 world, RlColor color)
    {
        Font font = Regular;
        float scale = text.CharacterSize / BaseSize;
        float lineHeight = BaseSize * LineSpacing;
        int lines = CountLines(text.Text);
        float blockHeight = lines * lineHeight;
        float blockWidth = 0;
        // The widest line must be known before any glyph is placed, because the block's offset and
        // each line's offset within it both depend on it.
        for (int ls = 0; ls <= text.Text.Length;)
        {
            int le = text.Text.IndexOf('\n', ls);
            le = le < 0 ? text.Text.Length : le;
            blockWidth = Math.Max(blockWidth, LineWidth(font, text.Text, ls, le));
            ls = le + 1;
        }
        // Text space: x right, y down, in font pixels, origin at the block's top left.
        float ox = Horizontal(text.Anchor) switch { 0 => 0, 1 => -blockWidth * 0.5f, _ => -blockWidth };
        float oy = Vertical(text.Anchor) switch { 0 => 0, 1 => -blockHeight * 0.5f, _ => -blockHeight };
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        // Stays in force for the whole run of quads, so Quad sends only texture coordinates and
        // positions.
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        float y = oy;
        int start = 0;
        string s = text.Text;
        while (start <= s.Length)
        {
            int end = s.IndexOf('\n', start);
            if (end < 0)
            {
                end = s.Length;
            }
            float lineWidth = LineWidth(font, s, start, end);
            float x = ox + Horizontal(text.Anchor) switch { 0 => 0, 1 => (blockWidth - lineWidth) * 0.5f, _ => blockWidth - lineWidth };
            for (int i = start; i < end; i++)
            {
                int cp = NextCodepoint(s, ref i, end);
                int index = Raylib.GetGlyphIndex(font, cp);
                GlyphInfo g = font.Glyphs[index];
                Rectangle rec = font.Recs[index];
                // A space only moves the pen.
                if (cp != ' ')
                {
                    Quad(world, font, rec, x + g.OffsetX, y + g.OffsetY, scale);
                }
                // Has to match the step in LineWidth, or centred and right-aligned lines would
                // drift from their measured width.
                x += (g.AdvanceX == 0 ? rec.Width : g.AdvanceX) + 1;
            }
            y += lineHeight;
            start = end + 1;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        Raylib.UnloadFont(Regular);
        Raylib.UnloadFont(Bold);
    }

    /// <summary>
    /// Text space runs down and object space up, hence the negated y. Corners go top left, bottom
    /// left, bottom right, top right: counter-clockwise seen from the object's +z side.
    /// </summary>
    private static void Quad(in Matrix4x4 world, Font font, Rectangle rec, float x, float y, float scale)
    {
        // Makes room for four vertices before the first is sent, so a full batch is flushed
        // between quads and not inside one.
        Rlgl.CheckRenderBatchLimit(4);
        float w = font.Texture.Width, h = font.Texture.Height;
        float u0 = rec.X / w, v0 = rec.Y / h, u1 = (rec.X + rec.Width) / w, v1 = (rec.Y + rec.Height) / h;
        Vector3 a = Vector3.Transform(new Vector3(x * scale, -y * scale, 0), world);
        Vector3 b = Vector3.Transform(new Vector3(x * scale, -(y + rec.Height) * scale, 0), world);
        Vector3 c = Vector3.Transform(new Vector3((x + rec.Width) * scale, -(y + rec.Height) * scale, 0), world);
        Vector3 d = Vector3.Transform(new Vector3((x + rec.Width) * scale, -y * scale, 0), world);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    /// <summary>The code point at <paramref name="i"/>, stepping over the low half of a surrogate pair.</summary>
    private static int NextCodepoint(string s, ref int i, int end)
    {
        // A high half at the very end of the line has no partner to join and is returned as it is.
        if (char.IsHighSurrogate(s[i]) && i + 1 < end)
        {
            int cp = char.ConvertToUtf32(s[i], s[i + 1]);
            // Leaves i on the low half; the caller's own i++ then moves past the pair.
            i++;
            return cp;
        }
        return s[i];
    }

    /// <summary>
    /// Width in font pixels, including the one-pixel gap after the last glyph: three glyphs
    /// advancing 30 each give 93.
    /// </summary>
    private static float LineWidth(Font font, string s, int start, int end)
    {
        float x = 0;
        for (int i = start; i < end; i++)
        {
            int cp = NextCodepoint(s, ref i, end);
            int index = Raylib.GetGlyphIndex(font, cp);
            GlyphInfo g = font.Glyphs[index];
            x += (g.AdvanceX == 0 ? font.Recs[index].Width : g.AdvanceX) + 1;
        }
        return x;
    }

    private static int CountLines(ReadOnlySpan<char> s)
    {
        int n = 1;
        foreach (char c in s)
        {
            if (c == '\n')
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Relies on TextAnchor counting row by row, three to a row: value 5 gives column 2 (right)
    /// here and row 1 (middle) in Vertical.
    /// </summary>
    private static int Horizontal(TextAnchor a) => (int)a % 3;

    private static int Vertical(TextAnchor a) => (int)a / 3;

    private void Encode(ReadOnlySpan<char> text)
    {
        // One byte stays free for the terminator. A line over 4095 bytes is cut to its first 1023
        // chars, which fit because a UTF-16 char needs at most three bytes.
        int max = _utf8.Length - 1;
        int n = Encoding.UTF8.GetByteCount(text) <= max ? Encoding.UTF8.GetBytes(text, _utf8) : Encoding.UTF8.GetBytes(text[..(max / 4)], _utf8);
        _utf8[n] = 0;
    }

    private static Font Load(string path, int[] codepoints)
    {
        Font font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>
    /// Only these 95 + 96 + 16 = 207 characters get glyphs; raylib substitutes its fallback glyph
    /// for others, so a new symbol in a text must be added here.
    /// </summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        // Skips 127 to 159, which are control codes.
        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x2605, 0x2606, 0x2713]);
        return list.ToArray();
    }

}

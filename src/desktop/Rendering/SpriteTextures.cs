using Raylib_cs;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// Textures of the game's code-made sprites: made on first use, uploaded again when the sprite was repainted in
/// place, and freed by <see cref="Keep"/> once nothing shows the sprite any more.
/// </summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, Entry> _made = new();
    private readonly List<Sprite> _gone = new();
    private byte[] _pixels = new byte[4096];

    public int Count => _made.Count;

    /// <summary>Bytes of pixels held on the card.</summary>
    public long Bytes { get; private set; }

    public Texture2D Get(Sprite sprite)
    {
        if (_made.TryGetValue(sprite, out Entry entry))
        {
            if (entry.Version != sprite.Version)
            {
                fixed (byte* p = Pack(sprite))
                {
                    Raylib.UpdateTexture(entry.Texture, p);
                }
                _made[sprite] = entry with { Version = sprite.Version };
            }
            return entry.Texture;
        }
        Texture2D texture = Upload(sprite);
        _made[sprite] = new Entry(texture, sprite.Version);
        Bytes += SizeOf(sprite);
        return texture;
    }

    /// <summary>Frees every texture whose sprite <paramref name="live"/> does not hold.</summary>
    public void Keep(HashSet<Sprite> live)
    {
        _gone.Clear();
        foreach (Sprite s in _made.Keys)
        {
            if (!live.Contains(s))
            {
                _gone.Add(s);
            }
        }
        foreach (Sprite s in _gone)
        {
            Raylib.UnloadTexture(_made[s].Texture);
            Bytes -= SizeOf(s);
            _made.Remove(s);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (Entry e in _made.Values)
        {
            Raylib.UnloadTexture(e.Texture);
        }
        _made.Clear();
        Bytes = 0;
    }

    private static long SizeOf(Sprite s) => s.Width * (long)s.Height * 4;

    /// <summary>The sprite's pixels as eight-bit RGBA, in a buffer reused from upload to upload.</summary>
    private byte[] Pack(Sprite sprite)
    {
        int n = sprite.Width * sprite.Height;
        if (_pixels.Length < n * 4)
        {
            _pixels = new byte[n * 4];
        }
        for (int i = 0; i < n; i++)
        {
            Platform.Color c = sprite.Pixels[i];
            _pixels[i * 4] = RaylibColors.ToByte(c.R);
            _pixels[i * 4 + 1] = RaylibColors.ToByte(c.G);
            _pixels[i * 4 + 2] = RaylibColors.ToByte(c.B);
            _pixels[i * 4 + 3] = RaylibColors.ToByte(c.A);
        }
        return _pixels;
    }

    private Texture2D Upload(Sprite sprite)
    {
        fixed (byte* data = Pack(sprite))
        {
            var image = new Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    private readonly record struct Entry(Texture2D Texture, int Version);
}

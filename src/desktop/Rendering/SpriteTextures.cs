using Raylib_cs;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// Textures of the game's code-made sprites: made on first use, uploaded again when the sprite was repainted in
/// place, and freed by <see cref="Keep"/> once nothing shows the sprite any more.
/// </summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    private readonly GpuCache<Sprite, Entry> _made = new(entry => Raylib.UnloadTexture(entry.Texture));
    private byte[] _pixels = new byte[4096];

    public int Count => _made.Count;

    /// <summary>Bytes of pixels held on the card.</summary>
    public long Bytes => _made.Bytes;

    public Texture2D Get(Sprite sprite) => Get(sprite, out _);

    /// <summary>The sprite's texture, and the rectangles of its texels worth drawing (see <see cref="SpriteCover"/>).</summary>
    public Texture2D Get(Sprite sprite, out PixelRect[] cover)
    {
        if (_made.TryGet(sprite, out Entry entry))
        {
            if (entry.Version != sprite.Version)
            {
                fixed (byte* p = Pack(sprite))
                {
                    Raylib.UpdateTexture(entry.Texture, p);
                }
                entry = entry with { Version = sprite.Version, Cover = SpriteCover.Of(sprite) };
                _made.Replace(sprite, entry);
            }
            cover = entry.Cover;
            return entry.Texture;
        }
        Texture2D texture = Upload(sprite);
        cover = SpriteCover.Of(sprite);
        _made.Add(sprite, new Entry(texture, sprite.Version, cover), SizeOf(sprite));
        return texture;
    }

    /// <summary>Frees every texture whose sprite <paramref name="live"/> does not hold.</summary>
    public void Keep(HashSet<Sprite> live) => _made.Keep(live);

    public void Dispose() => _made.Clear();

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

    private readonly record struct Entry(Texture2D Texture, int Version, PixelRect[] Cover);
}

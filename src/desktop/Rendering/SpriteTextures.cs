using Raylib_cs;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>Textures of the game's code-made sprites, made once per sprite (by <see cref="Sprite.Id"/>).</summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    private readonly Dictionary<int, Texture2D> _byId = new();

    public Texture2D Get(Sprite sprite)
    {
        if (!_byId.TryGetValue(sprite.Id, out Texture2D texture))
        {
            texture = Upload(sprite);
            _byId[sprite.Id] = texture;
        }
        return texture;
    }

    public void Dispose()
    {
        foreach (Texture2D t in _byId.Values)
        {
            Raylib.UnloadTexture(t);
        }
        _byId.Clear();
    }

    private static Texture2D Upload(Sprite sprite)
    {
        int n = sprite.Width * sprite.Height;
        byte* data = (byte*)Raylib.MemAlloc((uint)(n * 4));
        for (int i = 0; i < n; i++)
        {
            Platform.Color c = sprite.Pixels[i];
            data[i * 4] = RaylibColors.ToByte(c.R);
            data[i * 4 + 1] = RaylibColors.ToByte(c.G);
            data[i * 4 + 2] = RaylibColors.ToByte(c.B);
            data[i * 4 + 3] = RaylibColors.ToByte(c.A);
        }
        var image = new Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}

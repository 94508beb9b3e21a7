using Raylib_cs;

namespace Stopline.Desktop;

/// <summary>Gives the open window the game's icon (title bar, task bar, window switcher).</summary>
public static class WindowIcon
{
    private const int Size = 64;

    public static unsafe void Apply()
    {
        byte[] pixels = GameIcon.Render(Size);
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }
}

using System.Numerics;
using Raylib_cs;

namespace Stopline.Desktop;

/// <summary>
/// A frame drawn at a game's own screen size when that is not the window's (a watched run keeps the size it was
/// driven at), then shown whole in the middle of the window, with dark bars where the two shapes differ.
/// </summary>
internal sealed class FittedFrame : IDisposable
{
    private RenderTexture2D _target;

    /// <summary>Where a picture of <paramref name="width"/> × <paramref name="height"/> lands, scaled to fit the window and centred.</summary>
    public static Rectangle Into(int width, int height, int windowWidth, int windowHeight)
    {
        float s = MathF.Min(windowWidth / (float)width, windowHeight / (float)height);
        float w = width * s, h = height * s;
        return new Rectangle((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A point of the window (a click, a finger) where it falls on the fitted picture, in the game's own pixels.</summary>
    public static Vector2 Within(Vector2 window, int width, int height, int windowWidth, int windowHeight)
    {
        Rectangle fit = Into(width, height, windowWidth, windowHeight);
        return new Vector2((window.X - fit.X) * width / fit.Width, (window.Y - fit.Y) * height / fit.Height);
    }

    /// <summary>Draws what follows into the frame, of the game's size.</summary>
    public void Begin(int width, int height)
    {
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
            {
                Raylib.UnloadRenderTexture(_target);
            }
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_target);
        Gl.Clear(Color.Black);
    }

    /// <summary>Ends the frame and shows it in the window.</summary>
    public void End(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        int w = _target.Texture.Width, h = _target.Texture.Height;
        // Render textures are stored bottom row first: a negative source height turns the picture upright.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), Into(w, h, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
    }
}

using System.Numerics;
using Raylib_cs;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// Pictures of the static scenery for cameras that stand still over it (the map): drawn once, and again only when
/// the camera's view, its size or the merged scenery change; each frame then copies the picture instead.
/// </summary>
public sealed class Backdrops : IDisposable
{
    private readonly Dictionary<Camera, Entry> _pictures = new();
    private readonly List<Camera> _gone = new();

    public int Count => _pictures.Count;

    /// <summary>Bytes of colour and depth the pictures hold on the card.</summary>
    public long Bytes
    {
        get
        {
            long bytes = 0;
            foreach (Entry e in _pictures.Values)
            {
                bytes += e.Key.Width * (long)e.Key.Height * 8;
            }
            return bytes;
        }
    }

    /// <summary>Times a picture was drawn, for the benchmark and tests.</summary>
    public int Redraws { get; private set; }

    /// <summary>True, with the picture to draw into, when the pass's picture is missing or out of date.</summary>
    public bool NeedsDrawing(CameraPass pass, out RenderTexture2D target)
    {
        var key = new Key(pass.Viewport.Width, pass.Viewport.Height, pass.View, pass.Projection, pass.SceneryVersion, pass.ClearColor);
        if (_pictures.TryGetValue(pass.Camera, out Entry entry) && entry.Key == key)
        {
            target = entry.Picture;
            return false;
        }
        if (entry.Picture.Id == 0 || entry.Key.Width != key.Width || entry.Key.Height != key.Height)
        {
            if (entry.Picture.Id != 0)
            {
                Raylib.UnloadRenderTexture(entry.Picture);
            }
            entry = entry with { Picture = Raylib.LoadRenderTexture(key.Width, key.Height) };
        }
        _pictures[pass.Camera] = entry with { Key = key };
        target = entry.Picture;
        Redraws++;
        return true;
    }

    public RenderTexture2D Of(Camera camera) => _pictures[camera].Picture;

    /// <summary>Frees the pictures of cameras that are gone.</summary>
    public void Keep(IReadOnlyList<Camera> live)
    {
        _gone.Clear();
        foreach (Camera c in _pictures.Keys)
        {
            if (!c.IsAttached || !Contains(live, c))
            {
                _gone.Add(c);
            }
        }
        foreach (Camera c in _gone)
        {
            Raylib.UnloadRenderTexture(_pictures[c].Picture);
            _pictures.Remove(c);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (Entry e in _pictures.Values)
        {
            Raylib.UnloadRenderTexture(e.Picture);
        }
        _pictures.Clear();
    }

    private static bool Contains(IReadOnlyList<Camera> cameras, Camera c)
    {
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i] == c)
            {
                return true;
            }
        }
        return false;
    }

    private readonly record struct Key(int Width, int Height, Matrix4x4 View, Matrix4x4 Projection, int SceneryVersion, Platform.Color Clear);

    private readonly record struct Entry(RenderTexture2D Picture, Key Key);
}

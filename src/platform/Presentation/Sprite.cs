namespace Stopline.Platform;

/// <summary>A picture: pixels made in code (row by row from the top), drawn tinted by its renderer's colour.</summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, Color[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
        {
            throw new ArgumentException($"Sprite '{name}' needs {width}×{height} pixels.");
        }
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    /// <summary>A picture of the given size (a painter's) whose pixels <paramref name="paint"/> makes when they are first read.</summary>
    internal Sprite(string name, int width, int height, Func<Color[]> paint)
    {
        Name = name;
        Width = width;
        Height = height;
        _paint = paint;
    }

    private Color[]? _pixels;
    private Func<Color[]>? _paint;
    private object? _painting;

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row by row from the top; a sprite made from a painter is painted on the first read (from any thread).</summary>
    public Color[] Pixels => _pixels ?? LazyInitializer.EnsureInitialized(ref _pixels, ref _painting, Painted);

    /// <summary>Counts repaints of the pixels in place, so the host knows to upload the picture again.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the host the pixels changed; painting through <see cref="SpritePainter"/> does it by itself.</summary>
    public void MarkRepainted() => Version++;

    public override string ToString() => Name;

    private Color[] Painted()
    {
        Color[] pixels = _paint!();
        _paint = null;
        return pixels;
    }
}

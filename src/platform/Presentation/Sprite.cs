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
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public Color[] Pixels { get; }

    /// <summary>Counts repaints of the pixels in place, so the host knows to upload the picture again.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the host the pixels changed; painting through <see cref="SpritePainter"/> does it by itself.</summary>
    public void MarkRepainted() => Version++;

    public override string ToString() => Name;
}

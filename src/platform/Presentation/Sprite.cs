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

    public int Id { get; } = Interlocked.Increment(ref s_nextId);

    private static int s_nextId;

    public override string ToString() => Name;
}

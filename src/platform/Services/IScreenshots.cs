namespace Stopline.Platform;

/// <summary>Captures the rendered frame to a PNG file.</summary>
public interface IScreenshots
{
    void Capture(string fileName);
}

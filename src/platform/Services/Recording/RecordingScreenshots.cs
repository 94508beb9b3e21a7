namespace Stopline.Platform;

/// <summary>Records capture requests; with <see cref="WriteFiles"/> it also leaves an empty file, so numbering can be tested.</summary>
public sealed class RecordingScreenshots : IScreenshots
{
    public List<string> Captured { get; } = new();

    public bool WriteFiles { get; set; }

    public void Capture(string fileName)
    {
        Captured.Add(fileName);
        if (WriteFiles)
        {
            File.WriteAllBytes(fileName, []);
        }
    }
}

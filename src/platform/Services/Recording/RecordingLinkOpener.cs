namespace Stopline.Platform;

/// <summary>Remembers the links the game asked to open; opens nothing.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}

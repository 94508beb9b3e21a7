namespace Stopline.Platform;

/// <summary>Remembers the links the game asked to open; opens nothing, and answers as a machine without a browser would when told to.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();

    /// <summary>When set, every link is refused, as when no browser or app takes it.</summary>
    public bool Refuses { get; set; }

    public bool Open(string url)
    {
        Opened.Add(url);
        return !Refuses;
    }
}

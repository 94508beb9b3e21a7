namespace Stopline.Platform;

/// <summary>Opens web and store links outside the game.</summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="url"/>; false when it was refused (an unknown scheme, say) or could not be opened.</summary>
    bool Open(string url);
}

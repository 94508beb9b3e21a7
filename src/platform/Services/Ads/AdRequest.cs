namespace Stopline.Platform;

/// <summary>An ad request. The game asks for no targeting, so it carries nothing.</summary>
public sealed class AdRequest
{
}

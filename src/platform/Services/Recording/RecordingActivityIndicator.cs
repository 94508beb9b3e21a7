/*
 * Remembers the style and sets Running on Start; repeated starts change nothing.
 */
namespace Stopline.Platform;

public sealed class RecordingActivityIndicator : IActivityIndicator
{
    public ActivityIndicatorStyle Style { get; set; }

    public bool Running { get; private set; }

    public void Start() => Running = true;
}

/*
 * Records quit requests without ending the process: QuitRequested stays true after the first Quit,
 * while QuitCalls keeps counting.
 */
namespace Stopline.Platform;

public sealed class RecordingApplication(RuntimePlatform platform = RuntimePlatform.Desktop) : IApplication
{
    public RuntimePlatform Platform { get; set; } = platform;

    public bool QuitRequested { get; private set; }

    public int QuitCalls { get; private set; }

    public void Quit()
    {
        QuitCalls++;
        QuitRequested = true;
    }
}

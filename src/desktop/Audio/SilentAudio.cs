using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>No sound device (or --headless): requests are taken and dropped, so the queue stays empty.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public void Update(AudioSystem audio, int frames) => audio.Drain();

    public void Dispose()
    {
    }
}

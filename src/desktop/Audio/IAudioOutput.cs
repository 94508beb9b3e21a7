using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>Plays what the game's audio sources asked for; called once per drawn frame.</summary>
public interface IAudioOutput : IDisposable
{
    void Update(AudioSystem audio);
}

using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>Plays what the game's audio sources asked for; called once per drawn frame.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Takes the requests; <paramref name="frames"/> is how many frames were simulated since the last call.</summary>
    void Update(AudioSystem audio, int frames);

    /// <summary>What plays to the player's ears: this output itself, or the one it wraps.</summary>
    IAudioOutput Device => this;
}

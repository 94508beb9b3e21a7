namespace Stopline.Platform;

public enum AudioEventKind
{
    Play,
    OneShot,
    Stop,
}

/// <summary>Something an audio source was asked to do, in the frame it was asked.</summary>
public readonly record struct AudioEvent(long Frame, AudioEventKind Kind, AudioClip? Clip, float Volume);

namespace Stopline.Platform;

/// <summary>Where a frame's input comes from: the desktop's devices, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="state"/> with this frame's input.</summary>
    void Sample(InputState state, Engine engine);

    /// <summary>
    /// True for a source that plays back frames as the simulation once received them, injected touches included:
    /// the engine then runs no injectors, or their touches would arrive twice.
    /// </summary>
    bool DeliversFinishedFrames => false;
}

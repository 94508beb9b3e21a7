namespace Stopline.Platform;

/// <summary>Where a frame's input comes from: the desktop's devices, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="state"/> with this frame's input.</summary>
    void Sample(InputState state, Engine engine);
}

namespace Stopline.Platform;

/// <summary>
/// Adds to a frame's input after the source has filled it: keys and gamepads that press on-screen controls
/// inject touches at those controls, so the rules see ordinary touches.
/// </summary>
public interface IInputInjector
{
    void Inject(InputState state, Engine engine);
}

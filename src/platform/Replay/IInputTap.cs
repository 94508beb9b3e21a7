namespace Stopline.Platform;

/// <summary>Sees every frame's input once it is complete (source and injectors), before the frame's rules run.</summary>
public interface IInputTap
{
    void Observe(InputState state, Engine engine);
}

using Stopline.Platform;

namespace Stopline.Game;

/// <summary>A run the game plays by itself (the autopilot's, a replay's): the host stops when it is finished and prints its summary.</summary>
public interface IDrivenRun
{
    bool IsFinished { get; }

    string Summary(Engine engine);
}

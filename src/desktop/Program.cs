using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        _ = args;
        using var engine = new Engine(new EngineOptions { Scenes = GameScenes.All, LogToConsole = true });
        engine.Start(0);
        engine.Step(120);
        return 0;
    }
}

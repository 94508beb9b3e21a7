using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Frontend;

/// <summary>Scripted clicks on 3D menu objects, at the screen point where the menu camera shows them.</summary>
public static class MenuInput
{
    public static Vector2 ScreenPointOf(Engine engine, GameObject target)
    {
        Vector3 p = Camera.Main(engine)!.WorldToScreenPoint(target.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Releases the pointer over <paramref name="target"/> in the next frame and runs that frame.</summary>
    public static void Click(Engine engine, GameObject target)
    {
        engine.Script().Click(ScreenPointOf(engine, target));
        engine.Step();
    }

    /// <summary>Clicks the first active object of that name.</summary>
    public static void Click(Engine engine, string name) => Click(engine, engine.Find(name) ?? throw new InvalidOperationException($"no active '{name}'"));

    /// <summary>A game over the real scene list, started at <paramref name="scene"/> and past its first frame.</summary>
    public static Engine Open(string scene, string? dataDir = null, Stopline.Platform.Services? services = null)
    {
        Engine engine = Harness.Run(BuildList.All, scene, services: services, dataDir: dataDir);
        engine.Step();
        return engine;
    }
}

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

    /// <summary>Presses and releases the first usable screen button of that name, as the mouse would, and runs both frames.</summary>
    public static void Press(Engine engine, string name)
    {
        Button button = engine.FindAll<Button>().FirstOrDefault(b => b.GameObject.Name == name && b.IsInteractable)
            ?? throw new InvalidOperationException($"no usable button '{name}'");
        Press(engine, button.GetComponent<RectTransform>()!, 0.5f);
    }

    /// <summary>Presses a screen element at a fraction of its width along its middle, then lets go.</summary>
    public static void Press(Engine engine, RectTransform rect, float along)
    {
        Canvas canvas = rect.GameObject.GetComponentInParent<Canvas>()!;
        UiRect r = rect.Rect;
        Vector2 at = canvas.CanvasToScreen(new Vector2(r.X + r.Width * along, r.Center.Y));
        engine.Script().Fingers.Press(0, at);
        engine.Step();
        engine.Script().Fingers.Release(0);
        engine.Step();
    }

    /// <summary>A game over the real scene list, started at <paramref name="scene"/> and past its first frame.</summary>
    public static Engine Open(string scene, string? dataDir = null, Stopline.Platform.Services? services = null)
    {
        Engine engine = Harness.Run(BuildList.All, scene, services: services, dataDir: dataDir);
        engine.Step();
        return engine;
    }
}

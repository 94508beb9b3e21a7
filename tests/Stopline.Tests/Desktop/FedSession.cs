using System.Numerics;
using Stopline.Desktop;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

/// <summary>
/// The desktop game without a window, fed as the window feeds it: presses and releases queued as events between
/// frames, a quick tap or click wholly inside one drawn frame.
/// </summary>
internal sealed class FedSession : IDisposable
{
    private readonly EventInput _input = new(KeyBindings.DefaultGamepad);

    public FedSession(string scene, bool noAds = false, int width = 1024, int height = 768)
    {
        var options = new DesktopOptions { Scene = scene, NoAds = noAds, Width = width, Height = height, DataDirectory = Harness.TempDir() };
        Engine = GameSession.Create(options, new Stopline.Platform.Services(), _input);
        Engine.Step();
    }

    public Engine Engine { get; }

    public LevelFlags Flags => GameManager.Flags(Engine);

    public void Seconds(float seconds) => Engine.Step((int)MathF.Ceiling(seconds / GameTime.FixedStep));

    /// <summary>A key pressed and let go within one drawn frame, then the two frames that take it.</summary>
    public void TapKey(Key key)
    {
        _input.Enqueue(InputEvent.KeyChange(key, true));
        _input.Enqueue(InputEvent.KeyChange(key, false));
        Engine.Step(2);
    }

    /// <summary>A key held down for <paramref name="seconds"/>, as a person's quick press lasts a few frames (and while <paramref name="meanwhile"/> happens), then let go.</summary>
    public void HoldKey(Key key, float seconds, Action? meanwhile = null)
    {
        _input.Enqueue(InputEvent.KeyChange(key, true));
        Seconds(seconds);
        meanwhile?.Invoke();
        _input.Enqueue(InputEvent.KeyChange(key, false));
        Engine.Step(2);
    }

    /// <summary>The pointer moves to a point and clicks within one drawn frame, then the frames that take it.</summary>
    public void Click(Vector2 at)
    {
        _input.Enqueue(InputEvent.Move(0, at));
        _input.Enqueue(InputEvent.Mouse(at, true));
        _input.Enqueue(InputEvent.Mouse(at, false));
        Engine.Step(2);
    }

    /// <summary>Presses a button and holds it for <paramref name="seconds"/> (0: let go in the same drawn frame).</summary>
    public void Press(Button button, float seconds)
    {
        Vector2 at = Centre(button);
        _input.Enqueue(InputEvent.Mouse(at, true));
        Seconds(seconds);
        _input.Enqueue(InputEvent.Mouse(at, false));
        Engine.Step(2);
    }

    public void Click(Button button) => Click(Centre(button));

    private static Vector2 Centre(Button button) =>
        button.GameObject.GetComponentInParent<Canvas>()!.CanvasToScreen(button.GameObject.GetComponent<RectTransform>()!.Rect.Center);

    /// <summary>Clicks a 3D object where the main camera shows it.</summary>
    public void Click(GameObject target)
    {
        Vector3 p = Camera.Main(Engine)!.WorldToScreenPoint(target.Transform.Position);
        Click(new Vector2(p.X, p.Y));
    }

    /// <summary>The active on-screen button of that name.</summary>
    public Button ButtonNamed(string name) => Engine.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no active button '{name}'");

    public void Dispose() => Engine.Dispose();
}

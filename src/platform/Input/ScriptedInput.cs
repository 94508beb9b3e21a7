using System.Numerics;

namespace Stopline.Platform;

/// <summary>Input for tests and tools: fingers, pointer and keys set between frames.</summary>
public sealed class ScriptedInput : IInputSource
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _tapped = new();
    private bool _primary;
    private bool _clickPending;

    public VirtualFingers Fingers { get; } = new();

    public Vector2 Pointer { get; set; }

    /// <summary>Hooks run at the start of every frame's sampling, before the state is filled (an autopilot, say).</summary>
    public event Action<Engine>? BeforeSample;

    public void PressKey(Key key) => _keys.Add(key);

    public void ReleaseKey(Key key) => _keys.Remove(key);

    /// <summary>Down for exactly one frame.</summary>
    public void TapKey(Key key) => _tapped.Add(key);

    public void PointerDown(Vector2 at)
    {
        Pointer = at;
        _primary = true;
    }

    public void PointerUp() => _primary = false;

    /// <summary>The pointer moves to <paramref name="at"/> and the primary button is released there in the next frame.</summary>
    public void Click(Vector2 at)
    {
        Pointer = at;
        _clickPending = true;
    }

    public void Sample(InputState state, Engine engine)
    {
        BeforeSample?.Invoke(engine);
        state.BeginSample();
        // Most frames of a script hold no key at all: nothing to look up then.
        bool anyKey = _keys.Count > 0 || _tapped.Count > 0;
        foreach (Key key in AllKeys)
        {
            state.SetKey(key, anyKey && (_keys.Contains(key) || _tapped.Contains(key)));
        }
        _tapped.Clear();
        state.PointerPosition = Pointer;
        if (_clickPending)
        {
            // A click is a press in an earlier frame and a release in this one.
            state.SetPrimary(true);
            state.SetPrimary(false);
            _clickPending = false;
            _primary = false;
        }
        else
        {
            state.SetPrimary(_primary);
        }
        Fingers.Report(state);
    }
}

using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The keyboard's way through screens made for the pointer: each listed key taps its button. A 3D button is tapped
/// where the main camera shows it, a press and, on the next frame, a release there, just as a quick click would, so
/// it answers through its own pointer handling; a screen button is clicked. A key taps only a button that is on
/// show and pressable now: not one in a dialog that is down, and only one inside the dialog on top while one is up.
/// A menu screen, and a level while one of its dialogs is up, also gets a <see cref="KeyFocus"/>, which comes first:
/// Enter presses the control in focus while its frame is up, and the listed buttons otherwise.
/// </summary>
public sealed class KeyTaps : Behaviour, IInputInjector
{
    private readonly List<(Key Key, GameObject Button)> _taps = new();
    private Vector2? _releaseAt;
    private KeyFocus? _focus;
    private bool _focusInDialogs;
    private Func<Key, bool>? _listed;
    private GameObject? _pressed;

    private const float DialogSettleSeconds = 0.6f;
    private float? _dialogSince;

    /// <summary>Adds the keys' taps to the scene: <paramref name="taps"/> in order, the first pressable one of a key wins.</summary>
    public static KeyTaps Add(Scene scene, params (Key Key, GameObject Button)[] taps)
    {
        KeyTaps keys = scene.CreateObject("Key Taps").AddComponent<KeyTaps>();
        keys._taps.AddRange(taps);
        return keys;
    }

    /// <summary>Lets the keyboard reach every control of the screen, not only the listed ones (<see cref="KeyFocus"/>).</summary>
    /// <param name="inDialogsOnly">
    /// Only while a dialog is up, as in a level, whose keys drive the train otherwise: the keys it answers then do not
    /// reach the cab, and the frame starts down with each level, so a run's keys do there what they did when it was
    /// recorded.
    /// </param>
    public KeyTaps WithFocus(Scene scene, bool inDialogsOnly = false)
    {
        _focus = KeyFocus.Add(scene, carriedIn: !inDialogsOnly);
        _focusInDialogs = inDialogsOnly;
        _listed = key => _taps.Exists(t => t.Key == key);
        return this;
    }

    // Woken once its scene is built, so after WithFocus.
    protected override void Awake() => Engine.AddInputInjector(this, first: _focusInDialogs);

    protected override void OnDestroy() => Engine.RemoveInputInjector(this);

    public void Inject(InputState state, Engine engine)
    {
        if (_releaseAt is { } at)
        {
            state.PointerPosition = at;
            state.SetPrimary(false);
            _releaseAt = null;
            return;
        }
        KeyFocus? focus = _focus;
        if (_focusInDialogs && engine.Modals.Top == null)
        {
            focus?.Hide();
            focus = null;
            _dialogSince = null;
        }
        else if (_focusInDialogs)
        {
            // For a moment after a dialog comes up the frame leaves the keys alone: the lever and brake keys of a driver
            // still at the controls as an end panel came up brought its frame up and pressed Restart or Next.
            _dialogSince ??= Time.UnscaledTime;
            if (Time.UnscaledTime - _dialogSince < DialogSettleSeconds)
            {
                focus = null;
            }
        }
        _pressed = focus?.Steer(state, Listed(engine, Key.Enter), _listed!) ?? Chosen(state, engine);
        if (_pressed is { } button && button.GetComponent<Button>() == null && RayButtonLook.EyeOf(engine, button) is { } camera)
        {
            Vector3 p = camera.WorldToScreenPoint(button.Transform.Position);
            var point = new Vector2(p.X, p.Y);
            state.PointerPosition = point;
            state.SetPrimary(true);
            _releaseAt = point;
        }
    }

    protected override void Update()
    {
        if (_pressed?.GetComponent<Button>() is { } button)
        {
            button.Click();
        }
        _pressed = null;
    }

    /// <summary>The first pressable button whose key went down this frame.</summary>
    private GameObject? Chosen(InputState state, Engine engine)
    {
        foreach ((Key key, GameObject button) in _taps)
        {
            if (state.GetKeyDown(key) && Pressable(engine, button))
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>The first pressable button listed for <paramref name="key"/>, whether or not it is down.</summary>
    private GameObject? Listed(Engine engine, Key key)
    {
        foreach ((Key k, GameObject button) in _taps)
        {
            if (k == key && Pressable(engine, button))
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>Shown and pressable now: active, not in a dialog that is down, inside the dialog on top while one is up, interactable.</summary>
    public static bool Pressable(Engine engine, GameObject button)
    {
        if (!button.ActiveInHierarchy || !engine.Modals.Allows(button))
        {
            return false;
        }
        for (Transform? t = button.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Modal>() is { IsUp: false })
            {
                return false;
            }
        }
        return button.GetComponent<Selectable>() is not { IsInteractable: false };
    }
}

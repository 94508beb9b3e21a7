using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Rebinding on the options screen: after a key button is clicked, the next key pressed becomes that action's key,
/// unless another action uses it (refused, naming that action). Backspace takes a second key away; the back key
/// leaves the binding as it was. The prompt names both by the keys they are bound to.
/// </summary>
public sealed class KeyCapture : Behaviour, IKeyTaker
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private long _since = -1;
    private bool _resetAsked;

    public UiText? Message;

    /// <summary>The action and slot (0 first key, 1 second) waiting for a key, if any.</summary>
    public (GameAction Action, int Slot)? Listening { get; private set; }

    public bool WaitsForKey => Listening != null;

    public void Listen(GameAction action, int slot)
    {
        _resetAsked = false;
        Listening = (action, slot);
        _since = Time.FrameCount;
        Say(Prompt(action, slot));
    }

    /// <summary>
    /// What to press, naming the keys that keep the binding: "the back key" read as Backspace, which takes a
    /// second key away, and as nothing at all once Back had been bound to another key.
    /// </summary>
    private string Prompt(GameAction action, int slot)
    {
        string keep = string.Join(" or ", KeyBindings.KeysOf(Engine, GameAction.Back).Select(KeyBindings.Name));
        string label = KeyBindings.Label(action);
        return slot == 0 ? $"Press a key for {label}, or {keep} to keep it" : $"Press a second key for {label} (Backspace: none, {keep}: keep)";
    }

    /// <summary>Stops waiting, leaving the binding as it was.</summary>
    public void Stop()
    {
        if (Listening != null)
        {
            Listening = null;
            Say("Unchanged");
        }
    }

    /// <summary>Every key back to its default, on the second press in a row: one stray click does not wipe out a player's keys.</summary>
    public void ResetAll()
    {
        Listening = null;
        _resetAsked = !_resetAsked;
        if (_resetAsked)
        {
            Say("Press Reset keys again to put every key back to its default");
            return;
        }
        KeyBindings.Reset(Engine);
        Say("Every key is back to its default");
    }

    protected override void OnDisable() => Listening = null;

    protected override void Update()
    {
        // Leaving the key page, or closing the options, takes the question back.
        if (_resetAsked && Message?.GameObject.ActiveInHierarchy != true)
        {
            _resetAsked = false;
        }
        if (Listening is not var (action, slot) || Time.FrameCount <= _since)
        {
            return;
        }
        foreach (Key key in AllKeys)
        {
            if (Input.GetKeyDown(key))
            {
                Take(action, slot, key);
                return;
            }
        }
    }

    private void Take(GameAction action, int slot, Key key)
    {
        Listening = null;
        string label = KeyBindings.Label(action);
        if (key == Key.Backspace)
        {
            if (slot == 1)
            {
                KeyBindings.ClearSecond(Engine, action);
                Say($"{label} has no second key now");
            }
            else
            {
                Say($"{label} keeps its key: every action needs one");
            }
            return;
        }
        if (KeyBindings.Bind(Engine, action, slot, key) is GameAction other)
        {
            Say($"{KeyBindings.Name(key)} is already used for {KeyBindings.Label(other)}; not changed");
            return;
        }
        if (slot == 1 && KeyBindings.KeyOf(Engine, action) == key)
        {
            Say($"{KeyBindings.Name(key)} is already the first key for {label}; not changed");
            return;
        }
        Say($"{label}: {KeyBindings.Name(key)}");
    }

    private void Say(string text)
    {
        if (Message != null)
        {
            Message.Text = text;
        }
    }
}

using System.Text;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Which keys do what. Every action has a key and may have a second one; both are kept in the settings store under
/// "Key " + the action's name (and + " 2" for the second). A stored key the game does not know reads as the
/// default, with one warning per game. A key is bound to one action only.
/// </summary>
public static class KeyBindings
{
    /// <summary>An action as the options list it: its words, its default keys and the gamepad control that stands for it.</summary>
    public sealed record Binding(GameAction Action, string Label, Key Key, Key? Second, GamepadControl? Pad);

    public static IReadOnlyList<Binding> Defaults { get; } =
    [
        new(GameAction.ThrottleUp, "Throttle up", Key.Up, Key.W, GamepadControl.RightTrigger),
        new(GameAction.ThrottleDown, "Throttle down", Key.Down, Key.S, GamepadControl.LeftTrigger),
        new(GameAction.Brake, "Brake (hold)", Key.Space, null, GamepadControl.LeftShoulder),
        new(GameAction.Horn, "Horn", Key.H, null, GamepadControl.RightShoulder),
        new(GameAction.Gear, "Gear lever", Key.G, null, GamepadControl.FaceSouth),
        new(GameAction.Camera, "Camera view", Key.C, null, GamepadControl.FaceNorth),
        new(GameAction.Pause, "Pause", Key.P, null, GamepadControl.Start),
        new(GameAction.Back, "Back", Key.Escape, null, null),
        new(GameAction.Help, "Show keys", Key.F1, null, GamepadControl.Back),
        new(GameAction.Screenshot, "Screenshot", Key.F9, null, null),
        new(GameAction.Fullscreen, "Fullscreen", Key.F11, null, null),
    ];

    /// <summary>Each gamepad control and the default first key of its action.</summary>
    public static IReadOnlyList<(GamepadControl Control, Key Key)> DefaultGamepad { get; } =
        Defaults.Where(b => b.Pad != null).Select(b => (b.Pad!.Value, b.Key)).ToArray();

    private static readonly Dictionary<string, Key> KeyByName = Enum.GetValues<Key>().ToDictionary(k => k.ToString(), StringComparer.Ordinal);

    /// <summary>The key in <paramref name="slot"/> (0 the first, 1 the second) of an action; null when the second is unset.</summary>
    public static Key? KeyOf(Engine engine, GameAction action, int slot = 0) => Resolved.Of(engine).KeyOf(engine, action, slot);

    private static Key? Read(Engine engine, GameAction action, int slot)
    {
        Binding defaults = Defaults[(int)action];
        Key? byDefault = slot == 0 ? defaults.Key : defaults.Second;
        string storeKey = StoreKey(action, slot);
        if (!engine.Settings.HasKey(storeKey))
        {
            return byDefault;
        }
        string text = engine.Settings.GetString(storeKey);
        if (text.Length == 0 && slot == 1)
        {
            return null;
        }
        if (KeyByName.TryGetValue(text, out Key key))
        {
            return key;
        }
        if (engine.Shared.Get<Warned>().Keys.Add(storeKey))
        {
            engine.Log.Warning($"The key binding {storeKey} reads '{text}', which is no key the game knows; {defaults.Label} uses {(byDefault is Key k ? Name(k) : "no second key")} instead");
        }
        return byDefault;
    }

    /// <summary>
    /// The keys as read from the store, kept until a text in the store changes: the cab asks for every action's keys
    /// every frame, and bindings change only in the options.
    /// </summary>
    private sealed class Resolved
    {
        private readonly Key?[] _keys = new Key?[Defaults.Count * 2];
        private readonly bool[] _read = new bool[Defaults.Count * 2];
        private int _readAt = -1;

        public static Resolved Of(Engine engine) => engine.Shared.Get<Resolved>();

        public Key? KeyOf(Engine engine, GameAction action, int slot)
        {
            if (_readAt != engine.Settings.TextChanges)
            {
                Array.Clear(_read);
                _readAt = engine.Settings.TextChanges;
            }
            int i = (int)action * 2 + slot;
            if (!_read[i])
            {
                _keys[i] = Read(engine, action, slot);
                _read[i] = true;
            }
            return _keys[i];
        }
    }

    /// <summary>Both keys of an action, the first first.</summary>
    public static IEnumerable<Key> KeysOf(Engine engine, GameAction action)
    {
        for (int slot = 0; slot < 2; slot++)
        {
            if (KeyOf(engine, action, slot) is Key key)
            {
                yield return key;
            }
        }
    }

    // Asked every frame for every action: plain slot reads, no sequence or delegate to allocate.
    public static bool IsHeld(Engine engine, InputState input, GameAction action)
    {
        Resolved keys = Resolved.Of(engine);
        return (keys.KeyOf(engine, action, 0) is Key first && input.GetKey(first)) || (keys.KeyOf(engine, action, 1) is Key second && input.GetKey(second));
    }

    public static bool IsHeld(Engine engine, GameAction action) => IsHeld(engine, engine.Input, action);

    public static bool WentDown(Engine engine, GameAction action) => WentDown(engine, engine.Input, action);

    /// <summary>
    /// The press of the action's keys has done its work: nothing sees them again until they are let go, so a key
    /// still held as the screen it left gives way to the next one does not act there too.
    /// </summary>
    public static void Answered(Engine engine, GameAction action)
    {
        foreach (Key key in KeysOf(engine, action))
        {
            engine.Input.Swallow(key);
        }
    }

    public static bool WentDown(Engine engine, InputState input, GameAction action)
    {
        Resolved keys = Resolved.Of(engine);
        return (keys.KeyOf(engine, action, 0) is Key first && input.GetKeyDown(first)) || (keys.KeyOf(engine, action, 1) is Key second && input.GetKeyDown(second));
    }

    /// <summary>The action other than <paramref name="action"/> that <paramref name="key"/> is bound to, if any.</summary>
    public static GameAction? UsedBy(Engine engine, Key key, GameAction action)
    {
        foreach (Binding b in Defaults)
        {
            if (b.Action != action && KeysOf(engine, b.Action).Contains(key))
            {
                return b.Action;
            }
        }
        return null;
    }

    /// <summary>Binds <paramref name="key"/> to a slot of <paramref name="action"/>, unless another action uses it: then that action is returned and nothing changes.</summary>
    public static GameAction? Bind(Engine engine, GameAction action, int slot, Key key)
    {
        if (UsedBy(engine, key, action) is GameAction other)
        {
            return other;
        }
        if (slot == 1 && KeyOf(engine, action) == key)
        {
            // Already the first key of this very action.
            return null;
        }
        engine.Settings.SetString(StoreKey(action, slot), key.ToString());
        if (slot == 0 && KeyOf(engine, action, 1) == key)
        {
            ClearSecond(engine, action);
        }
        return null;
    }

    /// <summary>Takes the second key off an action.</summary>
    public static void ClearSecond(Engine engine, GameAction action) => engine.Settings.SetString(StoreKey(action, 1), "");

    /// <summary>Every action back to its default keys.</summary>
    public static void Reset(Engine engine)
    {
        foreach (Binding b in Defaults)
        {
            engine.Settings.SetString(StoreKey(b.Action, 0), b.Key.ToString());
            engine.Settings.SetString(StoreKey(b.Action, 1), b.Second?.ToString() ?? "");
        }
    }

    /// <summary>Each gamepad control and the key it presses now: the first key of its action.</summary>
    public static IEnumerable<(GamepadControl Control, Key Key)> Gamepad(Engine engine) =>
        Defaults.Where(b => b.Pad != null).Select(b => (b.Pad!.Value, KeyOf(engine, b.Action) ?? b.Key));

    /// <summary>The keys of some actions as they are bound at the moment of each look (for a dialog's cancel keys).</summary>
    public static IReadOnlyList<Key> Live(Engine engine, params GameAction[] actions) => new LiveKeys(engine, actions);

    public static string Label(GameAction action) => Defaults[(int)action].Label;

    /// <summary>A key's name as a player reads it: "Space", "Left Shift", "1", "Keypad 5", "Page Up".</summary>
    public static string Name(Key key)
    {
        string name = key.ToString();
        if (name.Length == 2 && name[0] == 'D' && char.IsDigit(name[1]))
        {
            return name[1..];
        }
        if (name == "Escape")
        {
            return "Esc";
        }
        var words = new StringBuilder();
        for (int i = 0; i < name.Length; i++)
        {
            bool startsWord = i > 0 && (char.IsUpper(name[i]) || (char.IsDigit(name[i]) && !char.IsDigit(name[i - 1]) && name[i - 1] != 'F'));
            words.Append(startsWord ? " " : "").Append(name[i]);
        }
        return words.ToString();
    }

    private static string StoreKey(GameAction action, int slot) => StoreKeys[(int)action * 2 + slot];

    // Made once: the keys are read for every bound action in every frame.
    private static readonly string[] StoreKeys = Enum.GetValues<GameAction>()
        .SelectMany(a => new[] { Keys.KeyBindingPrefix + a, Keys.KeyBindingPrefix + a + " 2" }).ToArray();

    private sealed class Warned
    {
        public HashSet<string> Keys { get; } = new(StringComparer.Ordinal);
    }

    private sealed class LiveKeys(Engine engine, GameAction[] actions) : IReadOnlyList<Key>
    {
        private List<Key> Now => actions.SelectMany(a => KeysOf(engine, a)).ToList();

        public int Count => Now.Count;

        public Key this[int index] => Now[index];

        public IEnumerator<Key> GetEnumerator() => Now.GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

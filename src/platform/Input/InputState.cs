using System.Numerics;
using System.Runtime.InteropServices;

namespace Stopline.Platform;

/// <summary>This frame's input: touches by index, the pointer, the primary button and keys.</summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly List<Touch> _touches = new();
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _heldBefore = new bool[KeyCount];
    private readonly bool[] _swallowed = new bool[KeyCount];
    private readonly List<InputEvent> _events = new();

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The device events this frame took, in arrival order (empty for sources that set state directly).</summary>
    public ReadOnlySpan<InputEvent> Events => CollectionsMarshal.AsSpan(_events);

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PrimaryHeld { get; private set; }

    public bool PrimaryPressedThisFrame { get; private set; }

    /// <summary>The primary pointer button (or a touch) was released in this frame.</summary>
    public bool PrimaryReleasedThisFrame { get; private set; }

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => Seen(key) && _held[(int)key] && !_heldBefore[(int)key];

    /// <summary>True in every frame while the key is down.</summary>
    public bool GetKey(Key key) => Seen(key) && _held[(int)key];

    public bool GetKeyUp(Key key) => Seen(key) && !_held[(int)key] && _heldBefore[(int)key];

    /// <summary>
    /// Takes a key press away from everyone else: the key reads as up until it has been let go (its release is
    /// swallowed too). Used when a dialog answers the key before the game sees it.
    /// </summary>
    public void Swallow(Key key)
    {
        if (Known(key))
        {
            _swallowed[(int)key] = true;
        }
    }

    /// <summary>Starts a new frame of input: the previous key state is kept for the went-down tests.</summary>
    public void BeginSample()
    {
        for (int k = 0; k < KeyCount; k++)
        {
            // A swallowed key comes back once its release has passed.
            _swallowed[k] &= _held[k];
        }
        Array.Copy(_held, _heldBefore, KeyCount);
        _touches.Clear();
        _events.Clear();
        PrimaryPressedThisFrame = false;
        PrimaryReleasedThisFrame = false;
    }

    public void SetKey(Key key, bool down)
    {
        if (Known(key))
        {
            _held[(int)key] = down;
        }
    }

    /// <summary>Adds a finger; one that ends also counts as a release of the primary pointer at its place, as on a phone.</summary>
    public void AddTouch(Touch touch)
    {
        _touches.Add(touch);
        if (touch.Phase == TouchPhase.Ended)
        {
            PointerPosition = touch.Position;
            PrimaryReleasedThisFrame = true;
        }
    }

    /// <summary>Lists an event among this frame's <see cref="Events"/>.</summary>
    public void Record(in InputEvent e) => _events.Add(e);

    private static bool Known(Key key) => (uint)key < (uint)KeyCount;

    private bool Seen(Key key) => Known(key) && !_swallowed[(int)key];

    /// <summary>Lets go of the primary button without a release, as when the window loses focus mid-press.</summary>
    public void CancelPrimary() => PrimaryHeld = false;

    public void SetPrimary(bool held)
    {
        PrimaryPressedThisFrame |= held && !PrimaryHeld;
        PrimaryReleasedThisFrame |= !held && PrimaryHeld;
        PrimaryHeld = held;
    }
}

namespace Stopline.Platform;

/// <summary>The keys the game and its hosts look at.</summary>
public enum Key
{
    Escape,
    F1,
    F9,
    F11,
    Up,
    Down,
    Left,
    Right,
    W,
    S,
    A,
    D,
    Space,
    H,
    G,
    C,
    P,
    M,
    Enter,
    Backspace,
}

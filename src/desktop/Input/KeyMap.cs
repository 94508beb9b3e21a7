/*
 * Holds one table that DesktopInput reads both ways: its constructor turns it into a lookup from
 * keyboard code to game key, and its key polling walks the pairs.
 */
using System.Collections.Immutable;
using Raylib_cs;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>Which keyboard key stands for each of the game's keys.</summary>
public static class KeyMap
{
    /// <summary>
    /// Keep both columns free of duplicates: a repeated keyboard key would overwrite the earlier
    /// lookup entry, and two keyboard keys sharing one game key would share its held flag.
    /// </summary>
    public static ImmutableArray<(Key Key, KeyboardKey Keyboard)> Pairs { get; } =
    [
        (Key.Escape, KeyboardKey.Escape),
        (Key.F1, KeyboardKey.F1),
        (Key.F9, KeyboardKey.F9),
        (Key.F11, KeyboardKey.F11),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.W, KeyboardKey.W),
        (Key.S, KeyboardKey.S),
        (Key.A, KeyboardKey.A),
        (Key.D, KeyboardKey.D),
        (Key.Space, KeyboardKey.Space),
        (Key.H, KeyboardKey.H),
        (Key.G, KeyboardKey.G),
        (Key.C, KeyboardKey.C),
        (Key.P, KeyboardKey.P),
        (Key.M, KeyboardKey.M),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Backspace, KeyboardKey.Backspace),
    ];
}

/*
 * Lays out a table of key bindings, one row per entry of KeyBindings.Defaults, under a row of
 * headings. Build places each row's action label, two key buttons and gamepad name, then a message
 * line and a reset button below them. The key buttons and the reset button share one KeyCapture,
 * which also receives the message line, so clicks go to it or to the KeyButton component rather
 * than being handled here.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The options screen's key page: every action with its key, its second key and its gamepad control, and a reset.</summary>
public static class KeyPage
{
    private const float Top = 112f;
    /// <summary>
    /// Key buttons are 21 high, so this pitch leaves one unit between neighbouring rows.
    /// </summary>
    private const float Step = 22f;
    private const float LabelX = -175f;
    private const float KeyX = -10f;
    private const float SecondX = 112f;
    private const float PadX = 230f;

    public static void Build(Scene scene, Transform page, KeyCapture capture, AudioSource speaker, AudioClip click)
    {
        Heading(scene, page, "Action", LabelX, TextAnchor.MiddleLeft);
        Heading(scene, page, "Key", KeyX, TextAnchor.MiddleCenter);
        Heading(scene, page, "Second key", SecondX, TextAnchor.MiddleCenter);
        Heading(scene, page, "Gamepad", PadX, TextAnchor.MiddleCenter);
        for (int i = 0; i < KeyBindings.Defaults.Count; i++)
        {
            KeyBindings.Binding b = KeyBindings.Defaults[i];
            // Row 0 is the headings' line, hence i + 1: the first action sits at 112 - 22 = 90,
            // the second at 68.
            float y = Top - Step * (i + 1);
            UiKit.Text(scene, page, b.Action + " Label", b.Label, new Vector2(LabelX, y), new Vector2(200, 22), 16, MenuPalette.Text).Alignment = TextAnchor.MiddleLeft;
            KeyButton(scene, page, b.Action, 0, KeyX, y, capture, speaker, click);
            KeyButton(scene, page, b.Action, 1, SecondX, y, capture, speaker, click);
            // An action with no gamepad control fails the pattern and gets an empty text.
            UiKit.Text(scene, page, b.Action + " Pad", b.Pad is GamepadControl pad ? PadName(pad) : "", new Vector2(PadX, y), new Vector2(80, 22), 15, MenuPalette.TextDim);
        }
        // Takes the row after the last action, so it moves down as actions are added, while the
        // reset button stays at -186; twelve actions would put it at 112 - 22 * 13 = -174.
        capture.Message = UiKit.Text(scene, page, "Key Message", "Click a key (or Tab to it and press Enter) to change it", new Vector2(0, Top - Step * (KeyBindings.Defaults.Count + 1)), new Vector2(560, 22), 15, MenuPalette.Action);
        UiKit.Button(scene, page, "Reset Keys", "Reset keys", new Vector2(-200, -186), new Vector2(140, 34), MenuPalette.Danger, speaker, click, capture.ResetAll);
    }

    /// <summary>
    /// The gamepad control as the pad's own print reads on most pads; the small button left of the middle is
    /// "Select", not "Back", which on this page is the name of an action it does not do.
    /// </summary>
    public static string PadName(GamepadControl control) => control switch
    {
        GamepadControl.RightTrigger => "RT",
        GamepadControl.LeftTrigger => "LT",
        GamepadControl.LeftShoulder => "LB",
        GamepadControl.RightShoulder => "RB",
        GamepadControl.FaceSouth => "A",
        GamepadControl.FaceNorth => "Y",
        GamepadControl.Start => "Start",
        _ => "Select",
    };

    /// <summary>
    /// The widths match the cells below, 200 for action labels and 110 for key buttons, so the
    /// left-aligned heading starts where its labels do.
    /// </summary>
    private static void Heading(Scene scene, Transform page, string text, float x, TextAnchor anchor) =>
        UiKit.Text(scene, page, text + " Heading", text, new Vector2(x, Top), new Vector2(anchor == TextAnchor.MiddleLeft ? 200 : 110, 22), 14, MenuPalette.TextDim, bold: true).Alignment = anchor;

    private static void KeyButton(Scene scene, Transform page, GameAction action, int slot, float x, float y, KeyCapture capture, AudioSource speaker, AudioClip click)
    {
        // The click handler captures this variable, not its value, because the component can only
        // be added once the button exists; it must be assigned before the first click.
        KeyButton key = null!;
        Button button = UiKit.Button(scene, page, $"{action} Key {slot + 1}", "", new Vector2(x, y), new Vector2(110, 21), MenuPalette.Quiet, speaker, click, () => key.Click());
        UiKit.Text(scene, button.Transform, "Label", "", Vector2.Zero, new Vector2(110, 21), 14, MenuPalette.Text, bold: true);
        key = button.GameObject.AddComponent<KeyButton>();
        key.Action = action;
        key.Slot = slot;
        key.Capture = capture;
    }
}

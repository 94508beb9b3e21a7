/*
 * Gives menu code one shared set of colours, each built once from a hex value and read-only
 * afterwards. OptionChoice, OptionToggle and OptionsScreen use them to show state, so a change
 * here also changes how a selection reads.
 */
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The menus' colours: a night-blue ground, warm signal amber for actions, teal for go.</summary>
public static class MenuPalette
{
    public static readonly Color SkyTop = Color.FromHex(0x0E1A2E);
    public static readonly Color SkyBottom = Color.FromHex(0x24426B);
    public static readonly Color Panel = Color.FromHex(0x172338);
    public static readonly Color PanelEdge = Color.FromHex(0x3A5680);
    /// <summary>
    /// Marks the chosen option and the open options tab.
    /// </summary>
    public static readonly Color Action = Color.FromHex(0xF2A531);
    public static readonly Color ActionDark = Color.FromHex(0xC97A12);
    public static readonly Color Go = Color.FromHex(0x2BB39A);
    public static readonly Color GoDark = Color.FromHex(0x1B7F6D);
    /// <summary>
    /// Tints unchosen options, closed tabs and switched-off toggles, so it must stay easy to tell
    /// from Action and Go.
    /// </summary>
    public static readonly Color Quiet = Color.FromHex(0x3B4F6E);
    public static readonly Color QuietDark = Color.FromHex(0x2A3A55);
    public static readonly Color Danger = Color.FromHex(0xD9534F);
    public static readonly Color DangerDark = Color.FromHex(0xA33A37);
    public static readonly Color Text = Color.FromHex(0xF4F1E8);
    public static readonly Color TextDim = Color.FromHex(0xA9B8CF);
    public static readonly Color Locked = Color.FromHex(0x55627A);
}

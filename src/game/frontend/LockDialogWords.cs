using System.Globalization;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The lock dialog's line: which level to clear next, since levels open one at a time after the highest one open.
/// It only reads the store, once as the screen starts (nothing on the screen changes the highest level open).
/// </summary>
public sealed class LockDialogWords : Behaviour
{
    public TextMesh? Text { get; set; }

    public static string For(int unlocked) =>
        "Clear level " + Math.Max(1, unlocked).ToString(CultureInfo.InvariantCulture) + " to open the next one.";

    protected override void Start()
    {
        if (Text != null)
        {
            Text.Text = For(Settings.GetInt(Keys.UnlockedLevel));
        }
    }
}

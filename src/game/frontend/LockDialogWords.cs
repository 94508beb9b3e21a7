using System.Globalization;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The lock dialog's line: which level to clear next, since levels open one at a time after the highest one open.
/// It only reads the store, and writes its words again only when the level to clear changes.
/// </summary>
public sealed class LockDialogWords : Behaviour
{
    private int _shown;

    public TextMesh? Text { get; set; }

    public static string For(int unlocked) =>
        "Clear level " + Math.Max(1, unlocked).ToString(CultureInfo.InvariantCulture) + " to open the next one.";

    protected override void LateUpdate()
    {
        int unlocked = Math.Max(1, Settings.GetInt(Keys.UnlockedLevel));
        if (Text != null && unlocked != _shown)
        {
            Text.Text = For(unlocked);
            _shown = unlocked;
        }
    }
}

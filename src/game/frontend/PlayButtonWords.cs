using System.Globalization;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The level selection's play button says which level it plays: the one chosen last, level 1 until a level is
/// clicked, on whichever page is shown. A locked level chosen says so, since the button then only brings up the
/// lock dialog.
/// </summary>
public sealed class PlayButtonWords : Behaviour
{
    private int _shown;
    private bool _shownLocked;

    public LevelSelection? Selection { get; set; }

    public TextMesh? Text { get; set; }

    public static string For(int level, bool locked = false) =>
        locked ? "Level " + level.ToString(CultureInfo.InvariantCulture) + " locked" : "Play level " + level.ToString(CultureInfo.InvariantCulture);

    protected override void LateUpdate()
    {
        if (Selection == null || Text == null)
        {
            return;
        }
        bool locked = Selection.levelNum > Math.Max(1, Selection.UnlockedAtStart);
        if (Selection.levelNum != _shown || locked != _shownLocked)
        {
            _shown = Selection.levelNum;
            _shownLocked = locked;
            Text.Text = For(_shown, locked);
        }
    }
}

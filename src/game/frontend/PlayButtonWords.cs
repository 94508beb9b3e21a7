using System.Globalization;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The level selection's play button says which level it plays: the one chosen last, level 1 until a level is
/// clicked, on whichever page is shown.
/// </summary>
public sealed class PlayButtonWords : Behaviour
{
    private int _shown;

    public LevelSelection? Selection { get; set; }

    public TextMesh? Text { get; set; }

    public static string For(int level) => "Play level " + level.ToString(CultureInfo.InvariantCulture);

    protected override void LateUpdate()
    {
        if (Selection != null && Text != null && Selection.levelNum != _shown)
        {
            _shown = Selection.levelNum;
            Text.Text = For(_shown);
        }
    }
}

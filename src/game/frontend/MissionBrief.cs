using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Beside the mission's objective heading, what the chosen mission really asks: the scene gives one brief per
/// mission (from its level's row) and this text follows "MissionSelected".
/// </summary>
public sealed class MissionBrief : Behaviour
{
    /// <summary>One line per mission, in mission order.</summary>
    public string[] Briefs = [];

    protected override void Update()
    {
        int mission = Settings.GetInt(Keys.MissionSelected);
        if (GetComponent<UiText>() is { } text)
        {
            text.Text = mission >= 0 && mission < Briefs.Length ? Briefs[mission] : "";
        }
    }
}

using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Beside the mission's objective heading, what the chosen mission really asks or how it went: the scene says
/// what to write for each mission (from its level's row, or its records) and this text follows "MissionSelected".
/// </summary>
public sealed class MissionBrief : Behaviour
{
    /// <summary>The line for a mission (0-based); missions outside the list get "".</summary>
    public Func<int, string> Brief = _ => "";

    public int Missions;

    protected override void Update()
    {
        int mission = Settings.GetInt(Keys.MissionSelected);
        if (GetComponent<UiText>() is { } text)
        {
            text.Text = mission >= 0 && mission < Missions ? Brief(mission) : "";
        }
    }
}

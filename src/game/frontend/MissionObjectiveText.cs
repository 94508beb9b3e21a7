/*
 * Polls the stored mission on each frame and rewrites the text, so a new choice shows without any
 * call from the menu.
 */
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Keeps its UI text equal to the objective of the mission chosen in the depot ("MissionSelected").</summary>
public sealed class MissionObjectiveText : Behaviour
{
    /// <summary>
    /// Indexed by mission number, 0 to 11, so the order matters.
    /// </summary>
    private static readonly string[] Objectives =
    [
        "Mission zero Objective", "Mission one Objective", "Mission two Objective", "Mission three Objective",
        "Mission four Objective", "Mission five Objective", "Mission six Objective", "Mission seven Objective",
        "Mission eight Objective", "Mission nine Objective", "Mission ten Objective", "Mission eleven Objective",
    ];

    protected override void Update()
    {
        int mission = Settings.GetInt(Keys.MissionSelected);
        // Outside 0 to 29 the text keeps its last value.
        if (mission is < 0 or > 29)
        {
            return;
        }
        if (GetComponent<UiText>() is { } text)
        {
            // Missions 12 to 29 share the fallback line.
            text.Text = mission < Objectives.Length ? Objectives[mission] : "Mission twelve Objective";
        }
    }
}

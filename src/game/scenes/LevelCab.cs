using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The cab of a level: the cab controls with their HUD camera, fitted to the level's map and speed limit.</summary>
public sealed class LevelCab
{
    private LevelCab(CabRig cab) => Cab = cab;

    public CabRig Cab { get; }

    public Camera HudCamera => Cab.HudCamera;

    /// <summary>What the pause dialog hides while it is up: every control and readout, not the dialog's own camera.</summary>
    public List<GameObject> HudObjects { get; } = new();

    public List<GameObject> Controls => Cab.Controls;

    public static LevelCab Build(Scene scene, LevelRow row, Camera world, Camera map, GameObject levelHud)
    {
        var level = new LevelCab(CabControls.Build(scene, row.MaxSpeed, worldCamera: world));
        CabRig cab = level.Cab;
        cab.GearLever.mapcam = map;
        // The panels bring their own pause button; one is enough on screen.
        cab.PauseButton.SetActive(false);
        level.HudObjects.AddRange([cab.Throttle.GameObject, cab.BrakePedal.GameObject, cab.Horn.GameObject, cab.CameraSwitch.GameObject, cab.GearLever.GameObject, cab.Canvas.GameObject, levelHud]);
        return level;
    }

    /// <summary>The gear lever's pause tap shows the same dialog the panels' pause opens.</summary>
    public void ServePause(GameObject dialog) => Cab.GearLever.pauseDialog = dialog;
}

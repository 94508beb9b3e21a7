using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Builds a level scene from its row of the level table.</summary>
public static class LevelScene
{
    public static void Build(Scene scene, int level)
    {
        LevelRow row = LevelTable.Level(level);
        LevelLayers.Apply(scene.Engine.Physics.Layers);
        TrackLayout layout = TrackLayout.For(row, TrainBuilder.TrainLength(row.Cars));
        GameObject track = scene.CreateObject("Track");
        track.AddComponent<TrackPath>().Curve = layout.Curve;
        GameObject routes = scene.CreateObject("Routes");
        Train train = TrainBuilder.Build(scene, layout, row.Cars, row.ZoneLength, routes.Transform);
        LevelHudObjects hud = LevelHud.Build(scene, row);
        Stations stations = StationBuilder.Build(scene, layout, track.Transform, hud.Aboard, Looks.Passenger);
        SignBuilder.Build(scene, layout, track.Transform, Looks.StopSign);
        CrossingBuilder.Build(scene, layout, track.Transform, Looks.RoadVehicle);
        TerminusBuilder.Build(scene, layout, track.Transform);
        waypoints loco = train.Follower;
        loco.signals = stations.Signals;
        loco.platformObjects = stations.Platforms;
        loco.uiSprites = hud.UiSprites;
        loco.controls = [hud.Aboard, hud.Aboard];
        LevelRig.Build(scene, row, layout, train);
    }
}

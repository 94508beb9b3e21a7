/*
 * Assembles a playable level by passing one level row through the builders in dependency order.
 * The row and the train's length give a track layout, from which the track, train, stations,
 * crossings, terminus and landscape are then built. The HUD comes before the stations because they
 * take hud.Aboard. The finished stations and HUD are then handed to the train's follower before
 * the rig and the approach display are built.
 */
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Builds a level scene from its row of the level table.</summary>
public static class LevelScene
{
    public static void Build(Scene scene, int level)
    {
        // Levels count from 1: LevelTable reads Rows[level - 1], so 0 or 21 throws here, before
        // any object is created.
        LevelRow row = LevelTable.Level(level);
        scene.Engine.Settings.MarkLevelOnly(Keys.LevelOnly);
        Palette palette = Palette.For(row.Light, row.Weather);
        LevelLayers.Apply(scene.Engine.Physics.Layers);
        TrackLayout layout = TrackLayout.For(row, TrainBuilder.TrainLength(row.Cars));

        GameObject track = scene.CreateObject("Track");
        track.AddComponent<TrackPath>().Curve = layout.Curve;
        TrackMesh.Build(scene, track.Transform, layout, palette);
        GameObject routes = scene.CreateObject("Routes");
        Train train = TrainBuilder.Build(scene, layout, row.Cars, row.ZoneLength, routes.Transform);
        TrainLooks.Dress(train, palette, LocomotiveModel.Equipped(scene.Engine.Settings));

        LevelHudObjects hud = LevelHud.Build(scene, row);
        Stations stations = StationBuilder.Build(scene, layout, track.Transform, hud.Aboard, Looks.Passenger);
        StationLooks.Build(scene, row, layout, stations, palette);
        ZoneMarkings.Build(scene, layout, track.Transform);
        SignBuilder.Build(scene, layout, track.Transform, Looks.StopSign);
        List<CrossingTraffic> traffic = CrossingBuilder.Build(scene, layout, track.Transform, Looks.RoadVehicle);
        CrossingLooks.Build(scene, track.Transform, layout, traffic, palette);
        TerminusBuilder.Build(scene, layout, track.Transform);
        TerminusLooks.Build(scene, track.Transform, layout, palette);
        LandscapeBuilder.Build(scene, row, layout, palette);
        Ambience.Build(scene, row);

        waypoints loco = train.Follower;
        loco.signals = stations.Signals;
        loco.platformObjects = stations.Platforms;
        loco.uiSprites = hud.UiSprites;
        LevelRig.Build(scene, row, layout, train, palette, hud.Root);
        ApproachHud.Build(scene, row, layout, hud);
        scene.CreateObject("Ghost").AddComponent<GhostTrain>().Popups = hud.Popups;
    }
}

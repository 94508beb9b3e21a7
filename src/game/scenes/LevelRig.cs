using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The level's cameras and controls: the world camera trailing the train, the map in a corner, the cab, the
/// panels with the level state controller and the pause dialog, and the markers only the map shows.
/// </summary>
public static class LevelRig
{
    public static void Build(Scene scene, LevelRow row, TrackLayout layout, Train train, Palette palette, GameObject levelHud)
    {
        Camera world = WorldCamera(scene, train, palette);
        Camera map = MapCamera(scene, layout, palette);
        MapMarkers(scene, layout, train);
        MapTrack(scene, layout.Curve, map);
        LevelCab cab = LevelCab.Build(scene, row, world, map, levelHud);
        // After the cab, which takes its own layer out of what the world camera draws.
        LevelFollow.Chase(scene, world, train);
        train.Follower.controls = cab.Controls;
        LevelPanelSet panels = LevelPanels.Build(scene, cab.HudCamera, cab.HudObjects);
        // The cleared panel names this level's best, whatever level the store last had chosen.
        if (panels.LevelCleared.GameObject.GetComponentInChildren<StarsReadout>(includeInactive: true) is { } stars)
        {
            stars.Level = row.Number;
        }
        LevelPanels.Name(panels, row.Number);
        cab.ServePause(panels.PauseDialog);
    }

    /// <summary>Wide enough that the default view, looking down at the followed point, reaches well over 100 units ahead.</summary>
    public const float FieldOfView = 68f;

    private static Camera WorldCamera(Scene scene, Train train, Palette palette)
    {
        GameObject go = scene.CreateObject("Main Camera");
        go.Tag = Camera.MainCameraTag;
        Camera camera = go.AddComponent<Camera>();
        camera.Background = palette.Sky;
        camera.FarClip = palette.ViewDistance;
        camera.FogStart = palette.FogStart;
        camera.FieldOfView = FieldOfView;
        camera.CullingMask &= ~(1 << LevelLayers.MapOnly);
        Transform loco = train.Loco.Transform;
        go.Transform.Position = loco.Position - loco.Forward * 15f + new Vector3(0, 12.5f, 0);
        go.Transform.LookAt(train.FollowPoint.Transform.Position);
        LevelFollow.Attach(go, train);
        return camera;
    }

    private static Camera MapCamera(Scene scene, TrackLayout layout, Palette palette)
    {
        (Vector2 min, Vector2 max) = LandscapeBuilder.Extent(layout.Curve, 25f);
        GameObject go = scene.CreateObject("Map Camera");
        Camera camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Depth = 5;
        camera.Viewport = MapViewport;
        camera.Clear = CameraClear.SolidColor;
        camera.Background = palette.Of(0x24402A);
        // The track's band, the stations and the train's arrow: at the map's scale anything else is a speck. The
        // camera never moves, so the band and stations are drawn once into a picture and only the arrow each frame.
        camera.CullingMask = 1 << LevelLayers.MapOnly;
        camera.FarClip = 1500f;
        camera.StaticBackdrop = true;
        Vector2 centre = (min + max) / 2, size = max - min;
        go.Transform.Position = new Vector3(centre.X, 120f, centre.Y);
        go.Transform.Rotation = Mathf.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        // Fits the whole track into the map's frame, whichever way it is longer, at every window shape.
        camera.OrthographicSize = size.Y / 2;
        camera.MinHalfWidth = size.X / 2;
        MapFrame(scene, go);
        return camera;
    }

    /// <summary>The map's corner of the screen (x, y from the top left, width, height), as fractions of it.</summary>
    private static readonly Vector4 MapViewport = new(MapLeft, 0.14f, 0.19f, 0.27f);

    /// <summary>Where the map begins, as a fraction of the screen's width from its left edge.</summary>
    public const float MapLeft = 0.795f;

    /// <summary>A light rim around the map, on the map camera's object so that it hides with the map.</summary>
    private static void MapFrame(Scene scene, GameObject mapCamera)
    {
        GameObject go = scene.CreateObject("Map Frame", mapCamera);
        go.AddComponent<Canvas>();
        GameObject rim = scene.CreateObject("Rim", go);
        RectTransform rt = rim.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(MapViewport.X, 1 - MapViewport.Y - MapViewport.W);
        rt.AnchorMax = new Vector2(MapViewport.X + MapViewport.Z, 1 - MapViewport.Y);
        rt.SizeDelta = new Vector2(4);
        UiImage image = rim.AddComponent<UiImage>();
        image.Sprite = new SpritePainter(240, 190).RoundedRectOutline(0, 0, 240, 190, 12, 5, Color.FromHex(0xEEF2F6, 0.7f)).ToSprite("map frame");
        image.RaycastTarget = false;
    }

    /// <summary>
    /// A light unlit band over the track that only the map draws: the track itself is a few units wide and dark
    /// at night, too thin and dim to follow at the map's scale. About three pixels wide on a 720-line screen.
    /// </summary>
    private static void MapTrack(Scene scene, TrackCurve curve, Camera map)
    {
        float half = MathF.Max(2f, 0.016f * map.ViewHalfHeight);
        var b = new MeshBuilder();
        Color colour = Color.FromHex(0xD8DEE6);
        var up = new Vector3(0, 10f, 0);
        for (float s = 0; s < curve.Length; s += 4f)
        {
            float e = MathF.Min(curve.Length, s + 4f);
            Vector3 p0 = curve.PointAt(s) + up, p1 = curve.PointAt(e) + up;
            Vector3 r0 = curve.RightAt(s) * half, r1 = curve.RightAt(e) * half;
            b.AddQuad(p0 - r0, p1 - r1, p1 + r1, p0 + r0, colour);
        }
        Props.Still(scene, null, "map track", b.Build("map track"), LevelLayers.MapOnly, new Material(Color.White, Unlit: true));
    }

    private static void MapMarkers(Scene scene, TrackLayout layout, Train train)
    {
        GameObject arrow = Props.Moving(scene, train.Loco.Transform, "map marker", Meshes.Cone(3), new Material(Color.FromHex(0xFFD60A), Unlit: true));
        arrow.Layer = LevelLayers.MapOnly;
        arrow.Transform.LocalPosition = new Vector3(0, 40f, 0);
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        arrow.Transform.LocalScale = new Vector3(16f, 22f, 4f);
        foreach (TrackSite zone in layout.Stations)
        {
            GameObject dot = Props.Still(scene, null, "map station", Meshes.Box, LevelLayers.MapOnly, new Material(Color.FromHex(0x64D2FF), Unlit: true));
            ZoneBuilder.Place(dot.Transform, layout.Curve, zone.Middle, 0, 20f);
            dot.Transform.LocalScale = new Vector3(14f, 1f, MathF.Max(14f, zone.Length));
        }
        if (layout.Final is TrackSite final)
        {
            GameObject end = Props.Still(scene, null, "map terminus", Meshes.Box, LevelLayers.MapOnly, new Material(Color.FromHex(0xFF453A), Unlit: true));
            ZoneBuilder.Place(end.Transform, layout.Curve, final.Middle, 0, 20f);
            end.Transform.LocalScale = new Vector3(16f, 1f, 16f);
        }
    }
}

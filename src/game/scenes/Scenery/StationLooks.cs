using System.Globalization;
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// What a station looks like: the platform with its edge line, a shelter, the station building, benches, lamps
/// (lit at dusk and night), a name board, the stop board in the middle of the zone and the signal's post and lamps.
/// </summary>
public static class StationLooks
{
    /// <summary>
    /// The slab, shelter, lamps and light pools take their heights from this value and move with
    /// it; the name board, stop board and station building use heights of their own and do not.
    /// </summary>
    public const float PlatformTop = 0.35f;
    /// <summary>
    /// All but LampSpacing and ShelterBack are distances out from the track's centre, written
    /// without a sign and mirrored by the side where they are used. Lamps stand at 6.6 - 0.5 = 6.1.
    /// ShelterBack runs along the line, back from the start of the stop zone.
    /// </summary>
    private const float Edge = 2.0f, Back = 6.6f, LampAcross = Back - 0.5f, LampSpacing = 12f, ShelterBack = 4f, ShelterAcross = 5.6f;

    /// <summary>The warm light of the lamps and of the lit windows after dark, at full strength whatever the level's light.</summary>
    private static readonly Color LampLight = Color.FromHex(0xFFEBB8), WindowLight = Color.FromHex(0xFFD27A);

    /// <summary>
    /// The station objects must exist before this runs: each platform needs a parent to hang the
    /// shapes on, and each signal needs its lamps as children already.
    /// </summary>
    public static void Build(Scene scene, LevelRow row, TrackLayout layout, Stations stations, Palette palette)
    {
        TrackCurve curve = layout.Curve;
        ThemeLook look = ThemeLook.For(row.Theme);
        for (int i = 0; i < layout.Stations.Count; i++)
        {
            TrackSite zone = layout.Stations[i], platform = layout.Platforms[i];
            Transform group = stations.Platforms[i].Transform.Parent!;
            int side = zone.Side;
            Props.Merged(scene, group, "platform", 0, b =>
            {
                // Pools first: drawn before the slab under them, they hide it from the depth test instead of
                // painting over it, so the lit platform costs no more to fill than the dark one.
                if (palette.LampsLit)
                {
                    LightPools(b, curve, platform, zone, side, palette);
                }
                Platform(b, curve, platform, side, palette);
            });
            float mid = platform.Middle;
            Props.Merged(scene, group, "building", Props.SceneryLayer, b => Building(b, Props.Frame(curve, mid, side * 15f), side, palette, look, row.Seed + i));
            Props.Merged(scene, group, "shelter", Props.SceneryLayer, b => Shelter(b, Props.Frame(curve, zone.Start - ShelterBack, side * ShelterAcross), side, palette, look));
            // The minus sign puts the board across the track from the platform.
            Props.Merged(scene, group, "stop board", 0, b => StopBoard(b, Props.Frame(curve, zone.Middle, -side * 2.6f), palette));
            // Names repeat when there are more stations than names: with eight names, the ninth
            // station (i = 8) takes the first again.
            NameBoard(scene, group, curve, platform.Start + 3f, side, look.Names[i % look.Names.Length]);
            // LightPools walks the same positions, so a change to these limits or the spacing must
            // be made in both loops or pools and lamps part. A platform from 0 to 40 gets lamps at
            // 4, 16 and 28; the next, at 40, is past the limit of 38.
            for (float s = platform.Start + 4f; s < platform.End - 2f; s += LampSpacing)
            {
                Lamp(scene, group, curve, s, side * LampAcross, palette);
            }
            SignalLooks(stations.Signals[i], palette);
        }
    }

    private static void Platform(MeshBuilder b, TrackCurve curve, TrackSite site, int side, Palette palette)
    {
        Color slab = palette.Of(0xC9C4BA), edge = palette.Of(0xF2D13A), wall = palette.Of(0x9C968C);
        float near = side > 0 ? Edge : -Back, far = side > 0 ? Back : -Edge;
        AlongTrack.Bar(b, curve, site.Start, site.End, near, far, -0.3f, PlatformTop, slab);
        float line = side > 0 ? near + 0.35f : far - 0.35f;
        AlongTrack.Bar(b, curve, site.Start, site.End, line - 0.12f, line + 0.12f, PlatformTop, PlatformTop + 0.01f, edge);
        // The facing wall along the edge: its back stands inside the slab.
        float face = side > 0 ? near : far;
        AlongTrack.Bar(b, curve, site.Start, site.End, face - 0.02f, face + 0.02f, -0.25f, PlatformTop - 0.02f, wall, side > 0 ? AlongTrack.Sides.Left : AlongTrack.Sides.Right);
    }

    /// <summary>The lamps' pools of light on the platform, and the shelter's light under its roof, kept off the edge line.</summary>
    private static void LightPools(MeshBuilder b, TrackCurve curve, TrackSite platform, TrackSite zone, int side, Palette palette)
    {
        Color slab = palette.Of(0xC9C4BA);
        float y = PlatformTop + 0.015f;
        // The 0.6 margin keeps light off the edge line, which ends 2.47 from the track's centre,
        // while pools may begin at 2.6.
        float min = side > 0 ? Edge + 0.6f : -Back, max = side > 0 ? Back : -Edge - 0.6f;
        for (float s = platform.Start + 4f; s < platform.End - 2f; s += LampSpacing)
        {
            LightPool.Add(b, Props.Frame(curve, s), new Vector3(side * LampAcross, y, 0), new Vector2(3.6f, 5f), min, max, LampLight, slab);
        }
        float shelter = zone.Start - ShelterBack;
        // The shelter is placed from the stop zone, not the platform, so its spot can fall beyond
        // the slab; then there is no floor to light and the pool is left out.
        if (shelter > platform.Start && shelter < platform.End)
        {
            LightPool.Add(b, Props.Frame(curve, shelter), new Vector3(side * ShelterAcross, y, 0), new Vector2(1.8f, 4.6f), min, max, Color.Lerp(slab, LampLight, 0.7f), slab);
        }
    }

    /// <summary>
    /// The frame's origin is the middle of the building, 15 out from the track. The seed's
    /// remainder by 3 picks the wall's shade: 0, 1 and 2 give 0.92, 1.00 and 1.08, so neighbouring
    /// stations differ.
    /// </summary>
    private static void Building(MeshBuilder b, Matrix4x4 f, int side, Palette palette, ThemeLook look, int seed)
    {
        // The theme's colours, a shade lighter or darker from one station to the next.
        Color wall = palette.Of(look.StationWall).Scale(0.92f + 0.08f * (seed % 3)), roof = palette.Of(look.StationRoof), door = palette.Of(0x5A3A28);
        // After dark the waiting room is lit: its windows take the lamps' warm light instead of the sky's reflection.
        Color glass = palette.LampsLit ? WindowLight : palette.Of(0x35506B);
        b.Box(new Vector3(-4f, -0.3f, -7f), new Vector3(4f, 4.2f, 7f), wall, f);
        // The roof's middle is at 5.4 and half its height is 1.2, which puts its foot at 4.2, the
        // top of the walls; change these together.
        b.Part(Meshes.Wedge, new Vector3(0, 5.4f, 0), new Vector3(8.8f, 2.4f, 15f), roof, f, Mathf.Yaw(90f));
        // The track lies towards -side from here, so this is the wall passengers see, moved out
        // 0.02 to keep the openings in front of it.
        float face = -side * 4.02f;
        for (int w = -1; w <= 1; w++)
        {
            b.Box(new Vector3(face - 0.05f, 1.6f, w * 4f - 0.9f), new Vector3(face + 0.05f, 3.2f, w * 4f + 0.9f), w == 0 ? door : glass, f);
        }
        b.Box(new Vector3(-1f, 5.4f, 2.5f), new Vector3(0f, 7.2f, 3.4f), palette.Of(0x7A4E3A), f);
    }

    private static void Shelter(MeshBuilder b, Matrix4x4 f, int side, Palette palette, ThemeLook look)
    {
        Color post = palette.Of(0x3D4A57), roof = palette.Of(look.ShelterRoof), bench = palette.Of(0x8A5A33);
        float y = PlatformTop;
        foreach (float z in (ReadOnlySpan<float>)[-3.5f, 3.5f])
        {
            b.Box(new Vector3(-0.1f, y, z - 0.1f), new Vector3(0.1f, y + 2.8f, z + 0.1f), post, f);
        }
        b.Box(new Vector3(-1.6f, y + 2.8f, -4.2f), new Vector3(1.6f, y + 3.0f, 4.2f), roof, f);
        Color glass = palette.Of(0xA8C8DC);
        // The pane is on the side away from the track, leaving the shelter open towards the train.
        // After dark it goes only part of the way to the window light, so it still reads as glass.
        b.Box(new Vector3(side * 0.9f - 0.05f, y + 0.6f, -3.4f), new Vector3(side * 0.9f + 0.05f, y + 2.8f, 3.4f), palette.LampsLit ? Color.Lerp(glass, WindowLight, 0.6f) : glass, f);
        b.Box(new Vector3(-0.3f, y + 0.45f, -2.5f), new Vector3(0.3f, y + 0.55f, 2.5f), bench, f);
    }

    private static void StopBoard(MeshBuilder b, Matrix4x4 f, Palette palette)
    {
        b.Box(new Vector3(-0.06f, 0, -0.06f), new Vector3(0.06f, 1.8f, 0.06f), palette.Of(0x3A3F45), f);
        b.Box(new Vector3(-0.05f, 1.8f, -0.5f), new Vector3(0.05f, 2.6f, 0.5f), palette.Of(0xF2C230), f);
        // Slightly thicker than the yellow board (0.07 against 0.05), so the dark panel shows on
        // both of its faces.
        b.Box(new Vector3(-0.07f, 2.05f, -0.35f), new Vector3(0.07f, 2.35f, 0.35f), palette.Of(0x1C1C1C), f);
    }

    /// <summary>
    /// The board's colours skip the palette, so they stay the same whatever the level's light. The
    /// text needs its own object because it is a component, not part of the merged mesh; its height
    /// of 2.4 is the middle of the board, which spans 2.0 to 2.8.
    /// </summary>
    private static void NameBoard(Scene scene, Transform parent, TrackCurve curve, float s, int side, string name)
    {
        Props.Merged(scene, parent, "name board", 0, b =>
        {
            Matrix4x4 f = Props.Frame(curve, s, side * 3.4f);
            b.Box(new Vector3(-1.6f, 0.3f, -0.05f), new Vector3(-1.5f, 2.6f, 0.05f), Color.FromHex(0x3D4A57), f);
            b.Box(new Vector3(1.5f, 0.3f, -0.05f), new Vector3(1.6f, 2.6f, 0.05f), Color.FromHex(0x3D4A57), f);
            b.Box(new Vector3(-1.8f, 2.0f, -0.04f), new Vector3(1.8f, 2.8f, 0.04f), Color.FromHex(0x1E4E8C), f);
        });
        GameObject label = scene.CreateObject("station name", parent);
        ZoneBuilder.Place(label.Transform, curve, s, side * 3.4f, 2.4f);
        // Read from the train: the text faces back down the line.
        label.Transform.Position += curve.TangentAt(s) * -0.06f;
        TextMesh text = label.AddComponent<TextMesh>();
        // The invariant culture keeps the capitals the same on every machine; under Turkish rules,
        // for one, an i would become a dotted capital.
        text.Text = name.ToUpper(CultureInfo.InvariantCulture);
        text.CharacterSize = 0.55f;
        text.Color = Color.White;
    }

    private static void Lamp(Scene scene, Transform parent, TrackCurve curve, float s, float across, Palette palette)
    {
        Props.Merged(scene, parent, "lamp post", 0, b =>
            b.Box(new Vector3(-0.07f, PlatformTop, -0.07f), new Vector3(0.07f, PlatformTop + 4f, 0.07f), palette.Of(0x3D4A57), Props.Frame(curve, s, across)));
        // The head is kept out of the post's mesh because it carries the light. Its middle sits
        // 0.1 above the top of the post.
        GameObject head = scene.CreateObject("lamp", parent);
        ZoneBuilder.Place(head.Transform, curve, s, across, PlatformTop + 4.1f);
        MeshRenderer r = head.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Sphere(8);
        r.Material = new Material(palette.Of(0xE8E2C8));
        head.Transform.LocalScale = new Vector3(0.45f);
        Light light = head.AddComponent<Light>();
        light.Color = Color.FromHex(0xFFD98A);
        light.Range = 9f;
        // The light is added by day too, only switched off.
        light.Enabled = palette.LampsLit;
    }

    /// <summary>
    /// Every direct child of the post is taken for a lamp and given a glass sphere, so anything
    /// else hung there beforehand would get one as well. The pole's boxes have no frame, as they
    /// are already in the post's own space.
    /// </summary>
    private static void SignalLooks(GameObject post, Palette palette)
    {
        var pole = new MeshBuilder()
            .Box(new Vector3(-0.09f, 0, -0.09f), new Vector3(0.09f, 3.1f, 0.09f), palette.Of(0x50565E))
            .Box(new Vector3(-0.5f, 3.0f, -0.12f), new Vector3(0.5f, 4.0f, 0.12f), palette.Of(0x1E2124))
            .Box(new Vector3(-0.6f, 4.0f, -0.15f), new Vector3(0.6f, 4.08f, 0.2f), palette.Of(0x1E2124));
        MeshRenderer r = post.AddComponent<MeshRenderer>();
        r.Mesh = pole.Build("signal post");
        r.IsStatic = true;
        foreach (Transform lamp in post.Transform.Children)
        {
            MeshRenderer glass = lamp.GameObject.AddComponent<MeshRenderer>();
            glass.Mesh = Meshes.Sphere(8);
            glass.Material = new Material(Color.FromHex(0x222222));
            lamp.LocalScale = new Vector3(0.32f);
            // A child without a light keeps just its glass, and by day the halo settings are left
            // as they were.
            if (palette.LampsLit && lamp.GameObject.GetComponent<Light>() is { } light)
            {
                // After dark the lit aspect shines out well beyond its glass, readable from far down the line.
                light.HaloSize = 3.5f;
                light.HaloStrength = 0.8f;
            }
        }
    }
}

/*
 * Fills an empty scene with objects in code, through one call to Build. Build places the main
 * camera, the sun, the static surroundings and the moving parts, then has AddMap, AddCoinOverlay
 * and AddHud add two more cameras and the interface. The last two return the objects that change
 * at run time, and Build hands these to a ShowcaseMotion, which animates them each frame. Solid is
 * for things that stay put and Moving for things that may move. The overlay layer ties the cameras
 * together: the main camera leaves it out and the coin's camera sees nothing else.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// The window's fixture scene: a station by the line with trees and hills, a lamp, a fading sign, a 3D name
/// board, a map camera and a small HUD, so the renderer has something of everything to draw.
/// </summary>
public static class ShowcaseScene
{
    public static void Build(Scene scene)
    {
        // One mesh of each shape serves all objects built from it here; size and place come from
        // each object's transform.
        Mesh box = Meshes.Box, trunk = Meshes.Cylinder(6), crown = Meshes.Cone(7), hill = Meshes.Cone(9);

        GameObject cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        Camera main = cam.AddComponent<Camera>();
        main.FieldOfView = 55f;
        // All layers except the overlay's, so the coin is drawn by its own camera and not a second
        // time in the world view.
        main.CullingMask = ~(1 << OverlayLayer);
        cam.Transform.Position = new Vector3(7.5f, 4.2f, -13f);
        cam.Transform.LookAt(new Vector3(-2.5f, 1.8f, 5f));

        GameObject sun = scene.CreateObject("Sun");
        Light sunLight = sun.AddComponent<Light>();
        sunLight.Kind = LightKind.Directional;
        sunLight.Color = new Color(1f, 0.94f, 0.82f);
        // The sun is never positioned, so it looks from the origin and the target doubles as the
        // light's direction: down, and towards +x and +z.
        sun.Transform.LookAt(new Vector3(0.45f, -0.8f, 0.4f));

        // The centre lies half the thickness below zero, so the top of the ground is at y 0 and
        // other heights can be read as heights above ground.
        Solid(scene, "Ground", box, new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400), 0x6FA552);
        // The track is stacked in overlapping layers, so no gaps show and no two tops share a
        // height: ballast up to y 0.12, sleepers up to 0.18, rails up to 0.26.
        Solid(scene, "Ballast", box, new Vector3(0.9f, 0.06f, 0), new Vector3(3.2f, 0.12f, 400), 0x8A8178);
        for (int side = -1; side <= 1; side += 2)
        {
            // side is -1 and then 1, which puts the rails at x 0.18 and 1.62, either side of the
            // track's centre line at 0.9.
            Solid(scene, "Rail", box, new Vector3(0.9f + side * 0.72f, 0.2f, 0), new Vector3(0.1f, 0.12f, 400), 0x5B5E66);
        }
        for (int i = -100; i < 100; i++)
        {
            Solid(scene, "Sleeper", box, new Vector3(0.9f, 0.13f, i * 1.4f), new Vector3(2.4f, 0.1f, 0.35f), 0x6B4A32);
        }
        // The top is at y 0.9, the level on which the door and the lamp post stand.
        Solid(scene, "Platform", box, new Vector3(-3f, 0.45f, 4f), new Vector3(4f, 0.9f, 26f), 0xC9C1B2);
        Solid(scene, "Platform edge", box, new Vector3(-1.1f, 0.92f, 4f), new Vector3(0.25f, 0.05f, 26f), 0xF2D14B);
        Solid(scene, "Station", box, new Vector3(-6.5f, 2.4f, 6f), new Vector3(4.5f, 3.2f, 10f), 0xE8DCC4);
        Solid(scene, "Roof", box, new Vector3(-6.3f, 4.2f, 6f), new Vector3(5.5f, 0.4f, 11f), 0xB0473C);
        // The station wall ends at x -4.25. The door spans -4.245 to -4.195, just in front of it,
        // so the two surfaces don't fight over the same depth.
        Solid(scene, "Door", box, new Vector3(-4.22f, 1.9f, 6f), new Vector3(0.05f, 2f, 1.4f), 0x6B4A32);
        for (int i = 0; i < 4; i++)
        {
            Solid(scene, "Window", box, new Vector3(-4.22f, 2.6f, 2.4f + i * 2.4f - (i >= 2 ? 0 : 0.6f) + (i >= 2 ? 1.8f : 0)), new Vector3(0.05f, 1f, 1f), 0x8EC5F0);
        }

        // A fixed seed gives the same trees on each run. Every tree draws five numbers in a fixed
        // order, so adding or removing a draw changes all the trees after it.
        var rng = new Random(7);
        for (int i = 0; i < 70; i++)
        {
            // A random side, then a distance of 12 to 82, which keeps the trees clear of the track
            // and of the station roof, whose far edge is at x -9.05.
            float x = (rng.NextSingle() < 0.5f ? -1 : 1) * (12f + rng.NextSingle() * 70f);
            float z = -60f + rng.NextSingle() * 200f;
            float s = 0.8f + rng.NextSingle() * 0.9f;
            Solid(scene, "Trunk", trunk, new Vector3(x, 0.7f * s, z), new Vector3(0.4f, 1.4f, 0.4f) * s, 0x7A5233);
            // s scales position and size alike, so trunk and crown keep their proportions and stay
            // joined. The u suffixes are needed: a choice between two int literals is an int,
            // which doesn't convert to the uint parameter.
            Solid(scene, "Crown", crown, new Vector3(x, 3.2f * s, z), new Vector3(2.6f, 4f, 2.6f) * s, rng.NextSingle() < 0.5f ? 0x2F7D3Au : 0x3F8F45u);
        }
        for (int i = 0; i < 9; i++)
        {
            // The remainder is taken before the product, so heights cycle through 16, 25 and 34.
            // The hills stand in two staggered rows at z 230 and 270, beyond the ground's edge at
            // 200.
            float height = 16f + i % 3 * 9f;
            Solid(scene, "Hill", hill, new Vector3(-260f + i * 65f, height * 0.5f - 1f, 230f + i % 2 * 40f), new Vector3(120f, height, 90f), i % 2 == 0 ? 0x5E9A4Cu : 0x6AA657u);
        }

        GameObject post = Solid(scene, "Lamp post", box, new Vector3(-1.6f, 2.4f, -4f), new Vector3(0.15f, 3f, 0.15f), 0x3C3F45).GameObject;
        _ = post;
        GameObject lampHead = Moving(scene, "Lamp", box, new Vector3(-1.6f, 4.05f, -4f), new Vector3(0.5f, 0.35f, 0.5f), 0xFFE9A0);
        // The light has to sit on the object that carries the mesh: WorldPainter.DrawMeshes looks
        // for it there, and draws the mesh in the light's colour while it is on and darkened while
        // it is off.
        Light lamp = lampHead.AddComponent<Light>();
        lamp.Color = new Color(1f, 0.86f, 0.45f);

        GameObject train = scene.CreateObject("Train");
        Moving(scene, "Body", box, Vector3.Zero, new Vector3(2.6f, 2.5f, 9f), 0x2F5FA8, train.Transform);
        // Slightly wider and longer than the body, so that it shows 0.025 outside it on each side
        // instead of sharing its surface. The windows stand out from the body for the same reason.
        Moving(scene, "Stripe", box, new Vector3(0, -0.35f, 0), new Vector3(2.65f, 0.35f, 9.05f), 0xF2D14B, train.Transform);
        Moving(scene, "Cab window", box, new Vector3(0, 0.55f, -4.52f), new Vector3(2f, 0.8f, 0.05f), 0x1D2633, train.Transform);
        for (int i = -1; i <= 1; i++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                Moving(scene, "Window", box, new Vector3(side * 1.32f, 0.55f, i * 2.6f), new Vector3(0.05f, 0.8f, 1.8f), 0xBFE3F7, train.Transform);
            }
        }
        train.Transform.LocalPosition = new Vector3(0.9f, 0.55f, 0f);
        // The parts were placed around the body's centre. Raising them by half its height of 2.5
        // puts the train's origin at the bottom of the body. A part added after this loop would
        // not be raised.
        foreach (Transform part in train.Transform.Children)
        {
            part.LocalPosition += new Vector3(0, 1.25f, 0);
        }

        GameObject sign = scene.CreateObject("Stop sign");
        SpriteRenderer sprite = sign.AddComponent<SpriteRenderer>();
        // The red disc is painted over the white one, so a white rim 5 pixels wide remains.
        sprite.Sprite = new SpritePainter(64, 64).Circle(32, 32, 31, Color.White).Circle(32, 32, 26, Color.FromHex(0xD93A2F)).ToSprite("stop sign");
        sprite.Size = new Vector2(0.9f, 0.9f);
        sign.Transform.Position = new Vector3(-1.45f, 2.3f, 1f);
        sign.Transform.LookAt(new Vector3(-1.45f, 2.3f, 20f));

        GameObject board = scene.CreateObject("Name board");
        TextMesh name = board.AddComponent<TextMesh>();
        name.Text = "STOPLINE";
        name.Color = Color.FromHex(0x203040);
        name.CharacterSize = 0.9f;
        board.Transform.Position = new Vector3(-4.2f, 3.4f, 6f);
        // Forward points into the station wall, away from the track, so the board's own x axis
        // runs to the right for someone looking from the track side. The board hangs 0.05 in front
        // of the wall at x -4.25.
        board.Transform.LookAt(new Vector3(-20f, 3.4f, 6f));

        AddMap(scene);
        Transform coin = AddCoinOverlay(scene);
        (UiText speed, Slider lever) = AddHud(scene);

        // The driver comes last because it needs the objects made above. ShowcaseMotion checks its
        // targets for null, so it also tolerates a part that is left out.
        GameObject driver = scene.CreateObject("Showcase");
        ShowcaseMotion motion = driver.AddComponent<ShowcaseMotion>();
        motion.Train = train.Transform;
        motion.Lamp = lamp;
        motion.Sign = sprite;
        motion.Speed = speed;
        motion.Lever = lever;
        AudioSource horn = driver.AddComponent<AudioSource>();
        horn.Clip = Horn();
        motion.Horn = horn;
        motion.Coin = coin;
    }

    /// <summary>
    /// A layer number, not a mask: 1 &lt;&lt; 5 is the bit that the main camera clears and the
    /// overlay camera sets.
    /// </summary>
    private const int OverlayLayer = 5;

    /// <summary>A depth-only overlay camera that sees only its own layer: a coin turning beside the earnings.</summary>
    private static Transform AddCoinOverlay(Scene scene)
    {
        GameObject overlay = scene.CreateObject("Overlay Camera");
        Camera c = overlay.AddComponent<Camera>();
        c.Depth = 2;
        // Clears depth but keeps the colours, so the coin appears over the finished picture and
        // nothing drawn earlier can hide it.
        c.Clear = CameraClear.DepthOnly;
        c.CullingMask = 1 << OverlayLayer;
        c.FieldOfView = 30f;
        // The coin is 18 units ahead of this point and 3.75 above it. Half the view's height there
        // is tan 15° × 18, about 4.8, so the coin shows some 78% of the way from the centre to the
        // top. Its horizontal place on screen also depends on the aspect ratio.
        overlay.Transform.Position = new Vector3(0, 100f, -10f);

        GameObject coin = scene.CreateObject("Coin");
        coin.Layer = OverlayLayer;
        MeshRenderer r = coin.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cylinder(18);
        r.Material = new Material(Color.FromHex(0xE8B520), Emissive: new Color(0.35f, 0.27f, 0.05f));
        // Flattens the cylinder along its own axis into a disc, which ShowcaseMotion then stands
        // on its edge.
        coin.Transform.LocalScale = new Vector3(0.8f, 0.12f, 0.8f);
        // Placed so that it turns just right of the speed readout.
        coin.Transform.Position = new Vector3(-5.1f, 100f + 3.75f, 8f);
        return coin.Transform;
    }

    private static void AddMap(Scene scene)
    {
        GameObject map = scene.CreateObject("Map Camera");
        Camera c = map.AddComponent<Camera>();
        c.Orthographic = true;
        c.OrthographicSize = 30f;
        c.Depth = 1;
        c.Viewport = new Vector4(0.78f, 0.16f, 0.2f, 0.26f);
        c.Clear = CameraClear.SolidColor;
        c.Background = Color.FromHex(0x24313F);
        // Higher than the hills, and lower than the coin near y 104, which therefore lies behind
        // this downward-looking camera.
        map.Transform.Position = new Vector3(0, 60f, 0);
        // A quarter turn about x points forward straight down and up along +z, so the map shows +z
        // at the top and +x to the right.
        map.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
    }

    private static (UiText Speed, Slider Lever) AddHud(Scene scene)
    {
        GameObject root = scene.CreateObject("HUD");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();

        // Pinned by its top left corner and made 10000 wide, so that it spans the window without
        // following its size.
        UiImage bar = Panel(root, "Top bar", new Vector2(0, 1), new Vector2(0, 0), new Vector2(10000, 44), 0x1D2633, 0.72f, pivot: new Vector2(0, 1));
        Label(bar.GameObject, "$ 400", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(160, 40), 24, TextAnchor.MiddleLeft, Color.FromHex(0xF2D14B));
        Label(bar.GameObject, "station 2/5", new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(200, 40), 20, TextAnchor.MiddleLeft, Color.White);
        UiText speed = Label(root, "0 km/h", new Vector2(0, 1), new Vector2(16, -54), new Vector2(200, 36), 26, TextAnchor.UpperLeft, Color.White);

        UiImage pause = Panel(root, "Pause", new Vector2(1, 1), new Vector2(-12, -6), new Vector2(40, 34), 0xF2F2F2, 0.9f, pivot: new Vector2(1, 1));
        pause.CornerRadius = 6;
        pause.GameObject.AddComponent<Button>();
        Label(pause.GameObject, "II", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 34), 18, TextAnchor.MiddleCenter, Color.FromHex(0x1D2633)).Bold = true;

        UiImage horn = Panel(root, "Horn", new Vector2(0, 0), new Vector2(20, 20), new Vector2(110, 46), 0xF2D14B, 1f, pivot: Vector2.Zero);
        horn.CornerRadius = 12;
        horn.GameObject.AddComponent<Button>();
        Label(horn.GameObject, "HORN", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 46), 20, TextAnchor.MiddleCenter, Color.FromHex(0x1D2633)).Bold = true;

        UiImage track = Panel(root, "Lever", new Vector2(1, 0), new Vector2(-40, 20), new Vector2(36, 180), 0x1D2633, 0.8f, pivot: new Vector2(1, 0));
        track.CornerRadius = 10;
        Slider lever = track.GameObject.AddComponent<Slider>();
        lever.Direction = SliderDirection.BottomToTop;
        lever.Value = 0.5f;
        UiImage fill = Panel(track.GameObject, "Fill", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(26, 172), 0x4FC36B, 1f, pivot: new Vector2(0.5f, 0));
        fill.Fill = FillMethod.Vertical;
        // Set by hand to match the lever's value, because the listener is only added below and
        // hears later changes. It passes the raw value on as the filled fraction, so the slider's
        // range has to stay 0 to 1.
        fill.FillAmount = 0.5f;
        fill.CornerRadius = 7;
        lever.AddListener(v => fill.FillAmount = v);
        Label(root, "THROTTLE", new Vector2(1, 0), new Vector2(-22, 204), new Vector2(120, 24), 14, TextAnchor.MiddleRight, Color.White);
        return (speed, lever);
    }

    /// <summary>
    /// The pivot is the point of the panel that lands on anchor plus position. Pause, for example,
    /// uses the top right corner for both, so its offset of (-12, -6) is the margin to the window's
    /// corner.
    /// </summary>
    private static UiImage Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, uint rgb, float alpha, Vector2 pivot)
    {
        GameObject go = parent.Engine.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        UiImage image = go.AddComponent<UiImage>();
        image.Color = Color.FromHex(rgb, alpha);
        return image;
    }

    private static UiText Label(GameObject parent, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAnchor align, Color color)
    {
        GameObject go = parent.Engine.CreateObject(text, parent.Transform);
        // The pivot follows the alignment, so position marks the edge where the text starts or
        // ends: the speed readout at x 16 with width 200 covers 16 to 216. Vertically the pivot is
        // the middle in every case, UpperLeft included.
        Vector2 pivot = align switch { TextAnchor.MiddleLeft or TextAnchor.UpperLeft => new Vector2(0, 0.5f), TextAnchor.MiddleRight => new Vector2(1, 0.5f), _ => new Vector2(0.5f, 0.5f) };
        go.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        UiText label = go.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = align;
        label.Color = color;
        return label;
    }

    private static MeshRenderer Solid(Scene scene, string name, Mesh mesh, Vector3 at, Vector3 scale, uint rgb)
    {
        GameObject go = scene.CreateObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = scale;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Material.Of(rgb);
        // WorldPainter draws the merged static scenery with an identity matrix, so its positions
        // are fixed in the mesh data. Anything that moves has to be made with Moving.
        r.IsStatic = true;
        return r;
    }

    private static GameObject Moving(Scene scene, string name, Mesh mesh, Vector3 at, Vector3 scale, uint rgb, Transform? parent = null)
    {
        GameObject go = scene.CreateObject(name, parent);
        // Set after parenting, so the position is relative to the parent; without one it is a
        // world position.
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Material.Of(rgb);
        return go;
    }

    private static AudioClip Horn()
    {
        const int rate = 22050;
        // Three quarters of a second; integer division rounds down to 16537 samples.
        var samples = new float[rate * 3 / 4];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            // Rises over the first 1/30 second and falls over the last 1/8, so the sound starts
            // and ends at silence without a click.
            float envelope = Mathf.Clamp01(t * 30f) * Mathf.Clamp01((0.75f - t) * 8f);
            // Two tones at strengths 1 and 0.6, scaled by 0.3, peak at 0.48 at most, well inside
            // the range of -1 to 1.
            samples[i] = envelope * 0.3f * (MathF.Sin(MathF.Tau * 311f * t) + 0.6f * MathF.Sin(MathF.Tau * 370f * t));
        }
        return new AudioClip("horn", samples, rate);
    }
}

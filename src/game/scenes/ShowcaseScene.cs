/*
 * Assembles a fixed demonstration scene in code: camera, sun, track, station, signal, locomotive,
 * passenger, floating gem, optional props and a small interface. The world is built first and the
 * interface last, because its slider and button act on the signal's blinker and the locomotive's
 * two sounds, which the earlier steps return. Most solid things go through one helper that makes a
 * coloured mesh object, while the track is merged and the props make their own renderers. Once
 * running, motion comes from automatic animation clips and from three private behaviours, two of
 * which keep themselves going by re-arming a timer.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// A fixture scene that shows every presentation facility at once: lit meshes and merged scenery, a blinking lamp,
/// a fading sign, 3D text, a slider and a button, a walk cycle, a panel opening, a tween and sounds. Built with a
/// prop count it also scatters that many small static meshes around, for the render benchmark.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    public const int BenchmarkProps = 1000;

    /// <summary>
    /// Map position under the camera, X and Z. It both places the camera and keeps props away from
    /// it, so moving it moves the cleared circle too.
    /// </summary>
    private static readonly Vector2 CameraFeet = new(-7f, -13f);

    public static void Build(Scene scene) => Build(scene, 0);

    public static void Build(Scene scene, int props)
    {
        GameObject camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(CameraFeet.X, 6.5f, CameraFeet.Y);
        // Turned only after the position is set, since the direction depends on where the camera
        // stands.
        camera.Transform.LookAt(new Vector3(1.5f, 1.2f, 4f));
        camera.AddComponent<Camera>().FieldOfView = 50f;

        GameObject sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Mathf.LookRotation(new Vector3(0.5f, -1f, 0.7f));
        sun.AddComponent<Light>().Kind = LightKind.Directional;

        Solid(scene, "Ground", null, Meshes.Plane, Vector3.Zero, new Vector3(80, 1, 80), 0x6FA552, isStatic: true);
        BuildTrack(scene);
        BuildStation(scene);
        Blinker blinker = BuildSignal(scene);
        (AudioSource hum, AudioSource horn) = BuildLocomotive(scene);
        BuildWalker(scene);
        BuildFloater(scene);
        BuildProps(scene, props);
        // Comes last because the callbacks made here hold the blinker and both audio sources.
        BuildUi(scene, blinker, hum, horn);
    }

    /// <summary>
    /// Position and scale are local to the parent; without a parent they are world values. The
    /// object is returned so that callers can add a rotation, a light or an animation. Leave
    /// isStatic false for anything under a moving or animated object.
    /// </summary>
    private static GameObject Solid(Scene scene, string name, GameObject? parent, Mesh mesh, Vector3 position, Vector3 scale, uint rgb, bool isStatic = false)
    {
        GameObject go = scene.CreateObject(name, parent?.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Material.Of(rgb);
        renderer.IsStatic = isStatic;
        return go;
    }

    /// <summary>Ballast, sleepers and rails merged into one mesh.</summary>
    private static void BuildTrack(Scene scene)
    {
        // Colour goes in with each added box, so bed, sleepers and rails share one renderer and no
        // material is set here.
        var builder = new MeshBuilder();
        builder.Add(Meshes.Box, new Vector3(0, 0.05f, 0), Quaternion.Identity, new Vector3(3.2f, 0.1f, 70), Color.FromHex(0x9C9284));
        // Gives 70 sleepers on a bed 70 long, half a unit in from either end. Halves are exact in
        // floating point, so the closing 34.5 is reached.
        for (float z = -34.5f; z <= 34.5f; z += 1f)
        {
            builder.Add(Meshes.Box, new Vector3(0, 0.16f, z), Quaternion.Identity, new Vector3(2.4f, 0.12f, 0.35f), Color.FromHex(0x6B4A2F));
        }
        foreach (float x in new[] { -0.72f, 0.72f })
        {
            // The layers rest on one another: bed to 0.1, sleepers to 0.22, rails to 0.38. That
            // last height is where the locomotive is placed, so change them together.
            builder.Add(Meshes.Box, new Vector3(x, 0.3f, 0), Quaternion.Identity, new Vector3(0.1f, 0.16f, 70), Color.FromHex(0xA7ADB7));
        }
        GameObject track = scene.CreateObject("Track");
        MeshRenderer renderer = track.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build("Track");
        renderer.IsStatic = true;
    }

    /// <summary>
    /// The station object stays at the origin, so its children's positions read as scene positions.
    /// The platform top is at 0.9, the height the passenger also stands at.
    /// </summary>
    private static void BuildStation(Scene scene)
    {
        GameObject station = scene.CreateObject("Station");
        Solid(scene, "Platform", station, Meshes.Box, new Vector3(4.2f, 0.45f, 4f), new Vector3(4f, 0.9f, 14f), 0xD8D2C4, isStatic: true);
        Solid(scene, "Edge", station, Meshes.Box, new Vector3(2.3f, 0.92f, 4f), new Vector3(0.25f, 0.04f, 14f), 0xF2C230, isStatic: true);
        foreach (float z in new[] { -1f, 4f, 9f })
        {
            // A pillar 3 high centred at 2.4 runs from the platform at 0.9 to the roof's underside
            // at 3.9.
            Solid(scene, "Pillar", station, Meshes.Cylinder(8), new Vector3(5.5f, 2.4f, z), new Vector3(0.25f, 3f, 0.25f), 0x5A6270, isStatic: true);
        }
        // Scale acts before the turn, so the 14.5 given on X ends up along the track and covers
        // the 14-long platform.
        Solid(scene, "Roof", station, Meshes.Wedge, new Vector3(4.8f, 4.2f, 4f), new Vector3(14.5f, 0.6f, 3.6f), 0x3D5A80, isStatic: true)
            .Transform.LocalRotation = Mathf.Yaw(-90);

        // The order of calls is the order of layers: the plate first, then its outline and the
        // white disc, then the blue bars on the disc.
        var painter = new SpritePainter(256, 96)
            .RoundedRect(0, 0, 256, 96, 18, Color.FromHex(0x1F4E9A))
            .RoundedRectOutline(6, 6, 244, 84, 13, 4, Color.White)
            .Circle(48, 48, 26, Color.White)
            .Rect(36, 30, 24, 8, Color.FromHex(0x1F4E9A))
            .Line(48, 34, 48, 66, 8, Color.FromHex(0x1F4E9A))
            .Rect(90, 30, 140, 10, Color.White)
            .Rect(90, 56, 100, 10, Color.White.WithAlpha(0.7f));
        GameObject sign = scene.CreateObject("Sign", station.Transform);
        sign.Transform.LocalPosition = new Vector3(2.6f, 3.1f, 4f);
        sign.Transform.LocalRotation = Mathf.Yaw(90);
        SpriteRenderer sprite = sign.AddComponent<SpriteRenderer>();
        sprite.Sprite = painter.ToSprite("station sign");
        // Keeps the 256 to 96 proportion of the painted sprite (2.8 / 1.05 is about 2.67), so the
        // disc stays round.
        sprite.Size = new Vector2(2.8f, 1.05f);
        var fade = Clips.FadeTo(Color.White, Color.White.WithAlpha(0.15f), 1.5f);
        // The fade's tracks and length are put in a new clip with ping-pong wrapping, so the sign
        // goes back and forth between full and 0.15 opacity instead of ending faded.
        sign.AddComponent<Stopline.Platform.Animation>().AddClip(new AnimationClip("SignFade", fade.Length, WrapMode.PingPong, [.. fade.Tracks])).PlayAutomatically = true;

        GameObject title = scene.CreateObject("Title");
        title.Transform.Position = new Vector3(0.5f, 6.2f, 12f);
        TextMesh text = title.AddComponent<TextMesh>();
        text.Text = "STOPLINE";
        text.CharacterSize = 1.6f;
        text.Color = Color.FromHex(0xFFD23F);
        GameObject platformName = scene.CreateObject("Platform Name", station.Transform);
        platformName.Transform.LocalPosition = new Vector3(2.58f, 2.4f, 4f);
        platformName.Transform.LocalRotation = Mathf.Yaw(90);
        TextMesh label = platformName.AddComponent<TextMesh>();
        label.Text = "Platform 1";
        label.CharacterSize = 0.35f;
    }

    private static Blinker BuildSignal(Scene scene)
    {
        GameObject signal = scene.CreateObject("Signal");
        signal.Transform.Position = new Vector3(-2.3f, 0, 9f);
        Solid(scene, "Mast", signal, Meshes.Cylinder(8), new Vector3(0, 1.8f, 0), new Vector3(0.18f, 3.6f, 0.18f), 0x50565E);
        Solid(scene, "Head", signal, Meshes.Box, new Vector3(0, 3.9f, 0), new Vector3(0.6f, 1.3f, 0.4f), 0x1E1F22);
        // The lamp sits at -0.2, the front face of the head, so half of it stands out towards the
        // camera.
        GameObject red = Solid(scene, "Lamp Red", signal, Meshes.Sphere(10), new Vector3(0, 4.2f, -0.2f), new Vector3(0.32f), 0x5A1512);
        Light redLight = red.AddComponent<Light>();
        redLight.Color = Color.FromHex(0xFF3B2F);
        GameObject green = Solid(scene, "Lamp Green", signal, Meshes.Sphere(10), new Vector3(0, 3.6f, -0.2f), new Vector3(0.32f), 0x12401C);
        Light greenLight = green.AddComponent<Light>();
        greenLight.Color = Color.FromHex(0x3BFF6A);
        // Starts dark because the blinker changes nothing until its first interval has passed;
        // without this both lamps would be lit at first.
        greenLight.Enabled = false;
        Blinker blinker = signal.AddComponent<Blinker>();
        // Red must be first: the blinker counts index 0 as the lamp already lit, so its first
        // switch lights green.
        blinker.Lamps = [redLight, greenLight];
        return blinker;
    }

    /// <summary>
    /// Returns both sources so that the interface can bend the hum's pitch and sound the horn.
    /// </summary>
    private static (AudioSource Hum, AudioSource Horn) BuildLocomotive(Scene scene)
    {
        GameObject loco = scene.CreateObject("Locomotive");
        loco.Transform.Position = new Vector3(0, 0.38f, 1f);
        Solid(scene, "Body", loco, Meshes.Box, new Vector3(0, 1.35f, 0.4f), new Vector3(2.1f, 1.7f, 5.2f), 0xC8372D);
        Solid(scene, "Cab", loco, Meshes.Box, new Vector3(0, 2.6f, -1.3f), new Vector3(2.1f, 0.9f, 1.8f), 0x8E2A22);
        Solid(scene, "Window", loco, Meshes.Box, new Vector3(0, 2.65f, -0.38f), new Vector3(1.7f, 0.5f, 0.04f), 0x9FD3F5);
        // Slightly larger than the body, 2.14 against 2.1, so the stripe stands 0.02 proud and its
        // faces do not flicker against the body's.
        Solid(scene, "Stripe", loco, Meshes.Box, new Vector3(0, 1.05f, 0.4f), new Vector3(2.14f, 0.18f, 5.24f), 0xF2E8CF);
        GameObject chimney = Solid(scene, "Chimney", loco, Meshes.Cylinder(10), new Vector3(0, 2.5f, 2.3f), new Vector3(0.45f, 0.6f, 0.45f), 0x2B2B2E);
        chimney.AddComponent<Stopline.Platform.Animation>().AddClip(Clips.Pulse(0.8f, 1.15f, name: "Puff")).PlayAutomatically = true;
        // Cylinders stand along Y; a quarter turn about Z lays the axle across the track.
        Quaternion wheelTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        foreach (float z in new[] { -1.4f, 0.2f, 1.8f })
        {
            foreach (float x in new[] { -0.85f, 0.85f })
            {
                Solid(scene, "Wheel", loco, Meshes.Cylinder(14), new Vector3(x, 0.25f, z), new Vector3(0.75f, 0.2f, 0.75f), 0x222222)
                    .Transform.LocalRotation = wheelTurn;
            }
        }
        AudioSource hum = loco.AddComponent<AudioSource>();
        // 110 Hz over half a second is 55 whole cycles, so the loop has no seam.
        hum.Clip = Synth.Mix("engine hum",
            Synth.Tone("hum low", 110, 0.5f, Waveform.Saw, Envelope.Constant, 0.5f),
            Synth.Tone("hum high", 220, 0.5f, Waveform.Triangle, Envelope.Constant, 0.2f));
        hum.Loop = true;
        hum.Group = AudioGroup.Engine;
        hum.Volume = 0.35f;
        hum.PlayOnAwake = true;
        // A second source keeps the horn apart from the hum, so the slider's pitch changes do not
        // reach it.
        AudioSource horn = loco.AddComponent<AudioSource>();
        horn.Clip = Synth.Chord("horn", [311f, 370f, 466f], 0.7f, Waveform.Square, new Envelope(0.03f, 0.1f, 0.8f, 0.15f), 0.6f);
        return (hum, horn);
    }

    private static void BuildWalker(Scene scene)
    {
        GameObject walker = scene.CreateObject("Passenger");
        walker.Transform.Position = new Vector3(4f, 0.9f, 0f);
        Solid(scene, "Body", walker, Meshes.Capsule(10), new Vector3(0, 1.05f, 0), new Vector3(0.45f, 0.35f, 0.3f), 0x2F6690);
        Solid(scene, "Head", walker, Meshes.Sphere(10), new Vector3(0, 1.6f, 0), new Vector3(0.3f), 0xF1C27D);
        // These names are repeated in the limb swing clip below, which refers to the joints by
        // name, so a rename has to be made in both places.
        foreach ((string name, float x, float y, float length, uint rgb) in new[]
        {
            ("LeftLeg", -0.11f, 0.7f, 0.7f, 0x33312Eu), ("RightLeg", 0.11f, 0.7f, 0.7f, 0x33312Eu),
            ("RightArm", 0.3f, 1.3f, 0.55f, 0x2F6690u), ("LeftArm", -0.3f, 1.3f, 0.55f, 0x2F6690u),
        })
        {
            // Each limb hangs from a joint so that it swings about its top.
            GameObject joint = scene.CreateObject(name, walker.Transform);
            joint.Transform.LocalPosition = new Vector3(x, y, 0);
            // The box is centred half its length below the joint, which puts its top at the joint.
            // A leg of 0.7 hung at 0.7 just reaches the platform.
            Solid(scene, "Limb", joint, Meshes.Box, new Vector3(0, -length / 2, 0), new Vector3(0.14f, length, 0.14f), rgb);
        }
        walker.AddComponent<Stopline.Platform.Animation>().AddClip(Clips.LimbSwing(0.8f, 28f, "LeftLeg", "RightLeg", "RightArm", "LeftArm")).PlayAutomatically = true;
        walker.AddComponent<Walker>();
    }

    private static void BuildFloater(Scene scene)
    {
        GameObject gem = Solid(scene, "Floater", null, Meshes.Sphere(6), new Vector3(-5.5f, 3f, 3f), new Vector3(0.7f), 0x8E6CCF);
        gem.AddComponent<Floater>();
    }

    /// <summary>Small static props on a sunflower spiral around the station, clear of the track and of the camera's feet.</summary>
    private static void BuildProps(Scene scene, int count)
    {
        // Zero or a negative count leaves no empty root object behind.
        if (count <= 0)
        {
            return;
        }
        GameObject root = scene.CreateObject("Props");
        Mesh[] kinds = [Meshes.Box, Meshes.Cone(8), Meshes.Cylinder(8), Meshes.Sphere(8)];
        // The golden angle, about 2.4 radians. Successive props turned by it do not line up in
        // spokes.
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        int placed = 0;
        // Counts placed props and not tries, so skipped spots do not lower the total. The radius
        // keeps growing, which carries the spiral past the cleared circle round the camera.
        for (int i = 0; placed < count; i++)
        {
            // The square root keeps the density even as the ring widens: 9 at i of 0, 18 at i of
            // 100.
            float r = 9f + 0.9f * MathF.Sqrt(i);
            float a = i * golden;
            var p = new Vector3(r * MathF.Cos(a), 0, 4f + r * MathF.Sin(a));
            // Leaves out a strip 3 wide on either side of the track's centre and a circle of 9
            // round the camera.
            if (MathF.Abs(p.X) < 3f || Vector2.Distance(new Vector2(p.X, p.Z), CameraFeet) < 9f)
            {
                continue;
            }
            // Taken from placed, not i, so the four shapes follow in strict turn whatever is
            // skipped; 1000 props give 250 of each.
            int kind = placed % kinds.Length;
            // Sine is shifted to lie between 0 and 2, so h runs from 0.5 to 1.5 and a cone from
            // 0.7 to 2.1 high.
            float h = 0.5f + 0.5f * (1f + MathF.Sin(i * 0.37f));
            Vector3 scale = kind == 1 ? new Vector3(0.7f, 1.4f * h, 0.7f) : new Vector3(0.6f, 0.6f * h, 0.6f);
            Color color = Hue(a / MathF.Tau + r * 0.01f, kind == 1 ? 0.55f : 0.45f, 0.85f);
            GameObject prop = scene.CreateObject("Prop", root.Transform);
            // Raised by half its height so that it stands on the ground instead of sinking into
            // it.
            prop.Transform.LocalPosition = p + new Vector3(0, scale.Y / 2, 0);
            prop.Transform.LocalScale = scale;
            MeshRenderer renderer = prop.AddComponent<MeshRenderer>();
            renderer.Mesh = kinds[kind];
            // Every prop has its own object, renderer and material here, so the count sets the
            // number of renderers the scene carries.
            renderer.Material = new Material(color);
            renderer.IsStatic = true;
            placed++;
        }
    }

    private static void BuildUi(Scene scene, Blinker blinker, AudioSource hum, AudioSource horn)
    {
        GameObject canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Sprite knob = new SpritePainter(48, 48).Circle(24, 24, 22, Color.White).Ring(24, 24, 22, 3, Color.FromHex(0x1F2A44)).ToSprite("knob");

        UiText heading = Text(scene, canvas, "Heading", "Showcase", 30, bold: true);
        // Anchor and pivot are both the top left corner, so the offset is simply the margin: 20 in
        // and 16 down.
        heading.Rect!.Place(new Vector2(0, 1), new Vector2(20, -16), new Vector2(360, 40), new Vector2(0, 1));
        heading.Alignment = TextAnchor.UpperLeft;

        // Slider: the blink interval of the signal and the engine's pitch.
        GameObject sliderGo = scene.CreateObject("Blink Slider", canvas.Transform);
        RectTransform sliderRect = sliderGo.AddComponent<RectTransform>().Place(new Vector2(0, 0), new Vector2(40, 50), new Vector2(260, 22), new Vector2(0, 0.5f));
        Image(sliderGo, Plate(260, 22, 11), Color.FromHex(0x1F2A44, 0.85f));
        GameObject fillGo = scene.CreateObject("Fill", sliderGo.Transform);
        fillGo.AddComponent<RectTransform>().Stretch(3);
        // Painted at 254 by 16 because the stretch leaves a margin of 3 inside the 260 by 22
        // slider. Resize all three together.
        UiImage fill = Image(fillGo, Plate(254, 16, 8), Color.FromHex(0x4FC3F7));
        fill.Fill = FillMethod.Horizontal;
        // Keeps the fill from taking pointer hits meant for the slider beneath it.
        fill.RaycastTarget = false;
        GameObject handleGo = scene.CreateObject("Handle", sliderGo.Transform);
        RectTransform handle = handleGo.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(34, 34));
        Image(handleGo, knob, Color.White);
        Slider slider = sliderGo.AddComponent<Slider>();
        // Must stay above zero, as the value becomes the blinker's delay and a zero delay would
        // have it switch without pause.
        slider.MinValue = 0.15f;
        slider.MaxValue = 1f;
        // Added before the value is set below, so that the first assignment can bring fill,
        // handle, blinker and hum into step; in the other order the listener would miss it.
        slider.AddListener(v =>
        {
            fill.FillAmount = slider.NormalizedValue;
            // Setting both anchors to one point moves the handle by fraction of the slider's
            // width, with no width needed here.
            handle.AnchorMin = handle.AnchorMax = new Vector2(slider.NormalizedValue, 0.5f);
            blinker.Interval = v;
            // Faster blinking goes with a higher pitch: 1.4 at the left end, 0.8 at the right.
            hum.Pitch = 1.4f - 0.6f * slider.NormalizedValue;
        });
        slider.Value = 0.5f;
        // Place hands back the rect, so the chain goes through its object to reach the same label
        // and align it.
        Text(scene, sliderGo, "Label", "Blink", 18).Rect!.Place(new Vector2(0, 1), new Vector2(0, 20), new Vector2(200, 24), new Vector2(0, 0.5f)).GameObject
            .GetComponent<UiText>()!.Alignment = TextAnchor.MiddleLeft;

        // The panel opens through its state machine; the button toggles it and sounds the horn.
        GameObject panel = scene.CreateObject("Panel", canvas.Transform);
        panel.AddComponent<RectTransform>().Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(250, 100), new Vector2(1, 1));
        // The corner radius repeats the one painted into the plate; change the two together. The
        // horn button follows the same rule with 14.
        Image(panel, Plate(250, 100, 16), Color.FromHex(0xFFFFFF, 0.92f)).CornerRadius = 16;
        panel.AddComponent<CanvasGroup>();
        // The flag starts true, so the panel opens by itself and the first press of the button
        // closes it.
        PanelAnimator.AddTo(panel).SetBool(PanelAnimator.IsOpen, true);
        panel.AddComponent<Menu1>();
        panel.AddComponent<PanelFade>();
        UiText panelText = Text(scene, panel, "Message", "All aboard!", 28, bold: true);
        panelText.Rect!.Stretch(10);
        panelText.Color = Color.FromHex(0x1F2A44);

        GameObject buttonGo = scene.CreateObject("Horn Button", canvas.Transform);
        buttonGo.AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(-40, 40), new Vector2(150, 56), new Vector2(1, 0));
        Image(buttonGo, Plate(150, 56, 14), Color.FromHex(0xF2A93B)).CornerRadius = 14;
        Text(scene, buttonGo, "Label", "Horn", 26, bold: true).Rect!.Stretch();
        Button button = buttonGo.AddComponent<Button>();
        buttonGo.AddComponent<ButtonLook>();
        button.AddListener(() =>
        {
            horn.PlayOneShot(horn.Clip);
            Animator machine = panel.GetComponent<Animator>()!;
            // The current state is read back from the animator and not kept in a second variable,
            // so the toggle stays right if something else changes the flag.
            machine.SetBool(PanelAnimator.IsOpen, !machine.GetBool(PanelAnimator.IsOpen));
        });
    }

    /// <summary>A white rounded plate painted at the size it is shown, so its corners stay round; tinted by the image colour.</summary>
    private static Sprite Plate(int width, int height, float radius) =>
        new SpritePainter(width, height).RoundedRect(0, 0, width, height, radius, Color.White).ToSprite($"plate {width}x{height}");

    private static UiImage Image(GameObject go, Sprite sprite, Color color)
    {
        UiImage image = go.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Makes the label with a rect of its own, which is why callers can use Rect with no null
    /// check; they place or stretch it themselves.
    /// </summary>
    private static UiText Text(Scene scene, GameObject parent, string name, string text, float size, bool bold = false)
    {
        GameObject go = scene.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>();
        UiText label = go.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        return label;
    }

    /// <summary>
    /// Turns hue, saturation and value into a colour; p, q and t are the lowest, falling and rising
    /// channels within one sixth of the wheel.
    /// </summary>
    private static Color Hue(float h, float s, float v)
    {
        // Wraps any hue into one turn, negatives included, then scales it to six sectors. -0.25
        // becomes 0.75 and then 4.5: sector 4, halfway through. The props rely on this, as their
        // angle grows without limit.
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)h;
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>Switches between its lamps, one lit at a time.</summary>
    private sealed class Blinker : Behaviour
    {
        private int _lit;

        public Light[] Lamps { get; set; } = [];

        public float Interval { get; set; } = 0.5f;

        protected override void Start() => Invoke(Toggle, Interval);

        private void Toggle()
        {
            // The floor of 1 avoids a remainder by zero when no lamps are set.
            _lit = (_lit + 1) % Math.Max(1, Lamps.Length);
            for (int i = 0; i < Lamps.Length; i++)
            {
                Lamps[i].Enabled = i == _lit;
            }
            // The interval is read anew at each switch, so moving the slider takes effect from the
            // next wait; the one already running keeps its old length.
            Invoke(Toggle, Interval);
        }
    }

    /// <summary>Paces up and down the platform.</summary>
    private sealed class Walker : Behaviour
    {
        private float _direction = 1f;

        protected override void Update()
        {
            Transform t = Transform;
            Vector3 p = t.Position;
            // Direction is checked as well as position. A passenger slightly past 9 after turning
            // would otherwise turn again on the next frame and stay stuck at the end. The limits
            // lie inside the platform, which spans -3 to 11.
            if ((p.Z > 9f && _direction > 0) || (p.Z < -1f && _direction < 0))
            {
                _direction = -_direction;
            }
            t.Rotation = Mathf.Yaw(_direction > 0 ? 0 : 180);
            // Scaled by frame time, so the pace is 1.2 units a second at any frame rate.
            t.Position = p + new Vector3(0, 0, _direction * 1.2f * Time.DeltaTime);
        }
    }

    /// <summary>Drops and rises by tween, easing in and out with overshoot, every couple of seconds.</summary>
    private sealed class Floater : Behaviour
    {
        private bool _up;

        protected override void Start() => Invoke(Move, 0.2f);

        private void Move()
        {
            // Flipped before use, so the first move goes up, from the starting height of 3 to 3.6.
            _up = !_up;
            Engine.Tweens.MoveToY(GameObject, _up ? 3.6f : 1.8f, _up ? EaseType.EaseOutBack : EaseType.EaseInBack, 1f);
            // The tween takes 1 second and the next comes after 1.6, leaving a rest of 0.6. Keep
            // the wait longer than the tween, or two tweens would pull at the same height.
            Invoke(Move, 1.6f);
        }
    }
}

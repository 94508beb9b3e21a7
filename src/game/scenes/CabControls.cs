using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Puts the cab into a level scene: a HUD camera of its own looking at the 3D controls (brake pedal, horn,
/// gear lever, camera switch, pause button and the throttle plate behind the lever), and a canvas with the
/// throttle lever, the speedometer and the key help. Laid out as the level screen shows them: lever on the
/// right, brake pedal bottom left, horn, camera and gear above it, pause top right.
/// </summary>
public sealed class CabControls
{
    /// <summary>The layer of the HUD's 3D controls; the world camera should leave it out of its culling mask.</summary>
    public const int HudLayer = 9;

    /// <summary>Displayed speed (4 × "speed") above which the speedometer flashes, unless a level says otherwise.</summary>
    public const int DefaultMaxSpeed = 48;

    public const float LeverMax = 15f;

    /// <summary>The lever's groove, in canvas units, and how far its handle stands out beside it and, at either end, past it.</summary>
    private static readonly Vector2 GrooveSize = new(40, 200);
    private const float HandleOverhang = 20f;
    private static readonly Vector2 HandleSize = new(GrooveSize.X + 2 * HandleOverhang, 2 * HandleOverhang);

    /// <summary>Far below the world, so the HUD camera sees only the cab.</summary>
    public static readonly Vector3 HudOrigin = new(0, -1000, 0);

    /// <summary>
    /// How far into the screen, from their own edges in canvas units, the two controls low at the sides reach: the
    /// gear lever on the left and the throttle plate on the right. What stands low between them keeps inside.
    /// </summary>
    public const float LeftReach = GearX + ButtonSize / 2;
    public const float RightReach = -ThrottleX + ThrottleWidth / 2;

    /// <summary>How far the horn and camera buttons, a row above the gear lever, reach into the screen from its left edge.</summary>
    public const float ButtonsReach = CameraX + ButtonSize / 2;

    private const float GearX = 50f;
    // The readout plate's left edge, in line with the menu button and the approach card.
    private const float PlateLeft = 14f;
    private const float CameraX = 135f;
    private const float ButtonSize = 72f;
    private const float ThrottleX = -70f;
    private const float ThrottleWidth = 96f;

    private const float CanvasPerUnit = CabRig.CanvasPerUnit;
    private const float Left = 0f;
    private const float Right = 1f;

    /// <summary>Over the level's readouts (sort order 1), under its pause and end panels (10).</summary>
    public const int HelpSortOrder = 5;

    private readonly CabRig _cab = new();

    private CabControls()
    {
    }

    /// <summary>Builds the cab; a given <paramref name="worldCamera"/> stops drawing the cab's layer.</summary>
    public static CabRig Build(Scene scene, int maxSpeed = DefaultMaxSpeed, AudioClip? horn = null, Camera? worldCamera = null)
    {
        if (worldCamera != null)
        {
            worldCamera.CullingMask &= ~(1 << HudLayer);
        }
        var builder = new CabControls();
        builder.BuildHud(scene);
        builder.BuildCanvas(scene, maxSpeed);
        builder.BuildControls(scene, horn ?? CabSounds.Horn());
        CabRig cab = builder._cab;
        cab.Layout();
        cab.Input = cab.Root.AddComponent(new CabInput { cab = cab });
        return cab;
    }

    private void BuildHud(Scene scene)
    {
        _cab.Root = scene.CreateObject("Cab");
        _cab.Root.Layer = HudLayer;
        _cab.Root.Transform.Position = HudOrigin;
        GameObject cam = scene.CreateObject("HUD Camera", _cab.Root);
        cam.Layer = HudLayer;
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        _cab.HudCamera = cam.AddComponent<Camera>();
        _cab.HudCamera.Orthographic = true;
        _cab.HudCamera.OrthographicSize = 5f;
        _cab.HudCamera.FarClip = 20f;
        _cab.HudCamera.Depth = 10f;
        _cab.HudCamera.Clear = CameraClear.DepthOnly;
        _cab.HudCamera.CullingMask = 1 << HudLayer;
    }

    private void BuildCanvas(Scene scene, int maxSpeed)
    {
        GameObject canvas = scene.CreateObject("Cab Canvas");
        _cab.Canvas = canvas.AddComponent<Canvas>();

        GameObject lever = scene.CreateObject("throttle lever", canvas);
        lever.AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(-70, 60), GrooveSize, new Vector2(0.5f, 0));
        lever.AddComponent<UiImage>().Sprite = CabPictures.LeverTrack();
        _cab.Lever = lever.AddComponent<Slider>();
        lever.AddComponent<ButtonLook>();
        _cab.Lever.MaxValue = LeverMax;
        _cab.Lever.Direction = SliderDirection.BottomToTop;
        // Unseen, as far round the groove as the handle reaches at its ends and beside it: a finger anywhere the
        // handle can show takes the lever, past an end as at it.
        GameObject reach = scene.CreateObject("reach", lever);
        reach.AddComponent<RectTransform>().Stretch(-HandleOverhang);
        reach.AddComponent<UiImage>().Color = Color.Clear;
        GameObject fill = scene.CreateObject("fill", lever);
        fill.AddComponent<RectTransform>().Stretch();
        UiImage fillImage = fill.AddComponent<UiImage>();
        fillImage.Sprite = CabPictures.LeverFill();
        fillImage.Fill = FillMethod.Vertical;
        fillImage.FillAmount = 0;
        fillImage.RaycastTarget = false;
        GameObject handle = scene.CreateObject("handle", lever);
        RectTransform handleRect = handle.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), Vector2.Zero, HandleSize);
        UiImage handleImage = handle.AddComponent<UiImage>();
        handleImage.Sprite = CabPictures.LeverHandle();
        handleImage.RaycastTarget = false;
        lever.AddComponent(new LeverView { slider = _cab.Lever, fill = fillImage, handle = handleRect });

        // Made first, so it lies under the speed and the level's station and limit lines beside it: white letters
        // stay readable over snow and bright sky.
        GameObject plate = scene.CreateObject("readout plate", canvas);
        plate.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(PlateLeft, -52), new Vector2(LevelHud.ReadoutsPlateReach - PlateLeft, 54), new Vector2(0, 1));
        UiImage plateLook = plate.AddComponent<UiImage>();
        plateLook.Color = Color.FromHex(0x10161E, 0.55f);
        plateLook.CornerRadius = 12;
        plateLook.RaycastTarget = false;

        GameObject speedometer = scene.CreateObject("speedometer", canvas);
        // Under the menu button: the digits end where the unit begins, so neither runs into the other.
        speedometer.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(14, -56), new Vector2(80, 44), new Vector2(0, 1));
        _cab.Speedometer = speedometer.AddComponent<UiText>();
        _cab.Speedometer.Text = "0";
        _cab.Speedometer.FontSize = 36;
        _cab.Speedometer.Bold = true;
        _cab.Speedometer.Alignment = TextAnchor.MiddleRight;
        AddFlash(speedometer);
        UiText unit = Label(scene, canvas, "km/h", new Vector2(0, 1), new Vector2(98, -70), new Vector2(56, 26), 16, TextAnchor.MiddleLeft);
        unit.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 1);
        unit.Color = Color.White.WithAlpha(0.8f);

        _cab.Help = scene.CreateObject("key help", canvas);
        // A canvas of its own, so that it shows over the level's readouts and hints and under its panels, and
        // still hides with the cab's canvas.
        _cab.Help.AddComponent<Canvas>().SortOrder = HelpSortOrder;
        // The keys as the player has bound them: the cab's own, pause, the back key that opens the level's menu, and help.
        GameAction[] listed = [GameAction.ThrottleUp, GameAction.ThrottleDown, GameAction.Brake, GameAction.Horn, GameAction.Gear, GameAction.Camera, GameAction.Pause, GameAction.Back, GameAction.Help];
        _cab.Help.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 76 + listed.Length * 28));
        UiImage panel = _cab.Help.AddComponent<UiImage>();
        panel.Color = new Color(0.08f, 0.1f, 0.14f, 1f);
        panel.CornerRadius = 14;
        Label(scene, _cab.Help, "Keys", new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(300, 34), 24, TextAnchor.MiddleCenter).Bold = true;
        for (int i = 0; i < listed.Length; i++)
        {
            string keys = string.Join(" / ", KeyBindings.KeysOf(scene.Engine, listed[i]).Select(KeyBindings.Name));
            // In a level the back key opens its menu, as the Menu button does.
            string action = listed[i] == GameAction.Back ? "Menu" : KeyBindings.Label(listed[i]);
            float y = -64 - i * 28;
            Label(scene, _cab.Help, keys, new Vector2(0.5f, 1), new Vector2(-70, y), new Vector2(140, 26), 18, TextAnchor.MiddleLeft).Bold = true;
            Label(scene, _cab.Help, action, new Vector2(0.5f, 1), new Vector2(80, y), new Vector2(160, 26), 18, TextAnchor.MiddleLeft);
        }
        _cab.Help.SetActive(false);
        // A hint for the first seconds of the level; the help itself stays on its key.
        UiText keysHint = Label(scene, canvas, KeyBindings.Name(KeyBindings.KeyOf(scene.Engine, GameAction.Help) ?? Key.F1) + "  keys", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(120, 20), 14, TextAnchor.MiddleCenter);
        keysHint.Color = Color.White.WithAlpha(0.6f);
        keysHint.GameObject.AddComponent<Deactivate>();

        _cab.Throttle = Control<touchrace>(scene, "throttle", CabPictures.ThrottlePlate(), Right, ThrottleX, 160, new Vector2(ThrottleWidth, 256));
        _cab.Throttle.Camra = _cab.HudCamera;
        _cab.Throttle.slider = _cab.Lever;
        _cab.Throttle.speedTrainText = speedometer;
        _cab.Throttle.maxSpeed = maxSpeed;
        // Holding the lever lets a finger on the plate behind it nudge the speed.
        touchrace throttle = _cab.Throttle;
        lever.AddComponent(new PressRelay
        {
            onDown = () =>
            {
                throttle.PointerDown();
                throttle.Speeding();
            },
            onUp = throttle.StopSpeeding,
        });
    }

    private void BuildControls(Scene scene, AudioClip horn)
    {
        _cab.BrakePedal = Control<touchbrake>(scene, "brake pedal", CabPictures.BrakePedal(), Left, 105, 55, new Vector2(160, 80));
        _cab.BrakePedal.Camra = _cab.HudCamera;
        // The pedal held down also sets the throttle's brake.
        _cab.BrakePedal.GameObject.AddComponent(new PressRelay { Camra = _cab.HudCamera, onDown = _cab.Throttle.Brakes, onUp = _cab.Throttle.StopBrakes });
        _cab.BrakePedal.GameObject.AddComponent<AudioSource>();
        _cab.BrakePedal.GameObject.AddComponent<BrakeHiss>().Throttle = _cab.Throttle;

        _cab.Horn = Control<touchHorn>(scene, "horn", CabPictures.Horn(), Left, GearX, 225, new Vector2(ButtonSize, ButtonSize));
        _cab.Horn.Camra = _cab.HudCamera;
        _cab.Horn.adio = horn;
        _cab.Horn.GameObject.AddComponent<AudioSource>();

        _cab.CameraSwitch = Control<touchcamera>(scene, "camera switch", CabPictures.CameraSwitch(), Left, CameraX, 225, new Vector2(ButtonSize, ButtonSize));
        _cab.CameraSwitch.Camra = _cab.HudCamera;

        _cab.GearLever = Control<touchButton>(scene, "gear lever", CabPictures.GearGate(), Left, GearX, 140, new Vector2(ButtonSize, ButtonSize));
        _cab.GearLever.GameObject.Tag = touchButton.GearTag;
        _cab.GearLever.Camra = _cab.HudCamera;
        _cab.GearLever.gearPositions = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            GameObject knob = scene.CreateObject("gear " + (i + 1), _cab.GearLever.GameObject);
            knob.Layer = HudLayer;
            knob.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
            SpriteRenderer picture = knob.AddComponent<SpriteRenderer>();
            picture.Sprite = CabPictures.GearKnob(i);
            picture.Size = new Vector2(72, 72) / CanvasPerUnit;
            picture.SortingOrder = 1;
            knob.SetActive(i == 0);
            _cab.GearLever.gearPositions[i] = knob;
        }

        _cab.PauseButton = Sprite(scene, touchButton.PauseName, CabPictures.Pause(), Right, -44, 442, new Vector2(52, 52));

        GameObject clicks = scene.CreateObject("cab clicks", _cab.Root);
        clicks.AddComponent<AudioSource>();
        CabClicks sounds = clicks.AddComponent<CabClicks>();
        sounds.GearLever = _cab.GearLever;
        sounds.ViewClick = ClickSound.Make();
    }

    private T Control<T>(Scene scene, string name, Sprite picture, float edge, float x, float y, Vector2 size) where T : Behaviour, new() =>
        Sprite(scene, name, picture, edge, x, y, size).AddComponent<T>();

    /// <summary>A 3D control: a sprite with a thin box collider, placed in canvas units from a screen edge.</summary>
    private GameObject Sprite(Scene scene, string name, Sprite picture, float edge, float x, float y, Vector2 size)
    {
        GameObject go = scene.CreateObject(name, _cab.Root);
        go.Layer = HudLayer;
        Vector2 units = size / CanvasPerUnit;
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = picture;
        sprite.Size = units;
        go.AddComponent<BoxCollider>().Size = new Vector3(units, 0.2f);
        _cab.Pin(go.Transform, edge, x, y);
        return go;
    }

    private static UiText Label(Scene scene, GameObject parent, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment)
    {
        GameObject go = scene.CreateObject("label " + text, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        UiText label = go.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>Steady white, or a quick white-red flash while "Animate" is set.</summary>
    private static void AddFlash(GameObject speedometer)
    {
        var steady = new AnimationClip("steady", 0, WrapMode.Once, new AnimationTrack(AnimatedProperty.Color, [new Keyframe(0, Color.White)]));
        var flash = new AnimationClip("flash", 0.25f, WrapMode.PingPong,
            new AnimationTrack(AnimatedProperty.Color, [new Keyframe(0, Color.White), new Keyframe(0.25f, Color.FromHex(0xFF4A3D))]));
        speedometer.AddComponent<Animator>()
            .AddParameter("Animate")
            .AddState(new AnimatorState("Steady", steady))
            .AddState(new AnimatorState("Flash", flash))
            .AddTransition(new AnimatorTransition("Steady", "Flash", "Animate", true))
            .AddTransition(new AnimatorTransition("Flash", "Steady", "Animate", false));
    }
}

using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The train as it is drawn: the equipped locomotive model with its lights and bogies, and coaches in its livery with
/// window bands, doors and roofs. Each vehicle is one mesh in vertex colours, plus windows that glow after dark.
/// </summary>
public static class TrainLooks
{
    private static readonly Color Bogie = Color.FromHex(0x24272B);
    private static readonly Color Wheel = Color.FromHex(0x3A3E44);

    /// <summary>How far in from each end of a vehicle its bogie's middle sits.</summary>
    private const float BogieInset = 1.3f;

    /// <summary>How far each axle of a bogie sits from its middle.</summary>
    private const float AxleOffset = 0.55f;

    public static void Dress(Train train, Palette palette, LocomotiveModel model)
    {
        Scene scene = train.Loco.Engine.Scenes.Current;
        // The vehicles' bodies and windows are only ever looked at: where nothing is drawn they are not built.
        bool drawn = scene.Engine.Drawables.Drawn;
        Locomotive(scene, train.Loco.Transform, palette, model, drawn);
        EngineHum(train.Loco);
        GameObject wheels = scene.CreateObject("wheels", train.Loco);
        wheels.AddComponent<AudioSource>();
        RailClatter clatter = wheels.AddComponent<RailClatter>();
        clatter.BogieGap = TrainBuilder.LocoLength - 2 * BogieInset;
        clatter.AxleGap = 2 * AxleOffset;
        for (int i = 0; i < train.Cars.Count; i++)
        {
            if (drawn)
            {
                Coach(scene, train.Cars[i].Transform, palette, model, i);
            }
            Shadow(train.Cars[i].Transform, TrainBuilder.CarLength);
        }
    }

    private static void Locomotive(Scene scene, Transform loco, Palette palette, LocomotiveModel model, bool drawn)
    {
        float half = TrainBuilder.LocoLength / 2;
        if (drawn)
        {
            var b = new MeshBuilder();
            Running(b, TrainBuilder.LocoLength);
            List<(Vector3, Vector3, Quaternion)> panes = LocomotiveBodies.Build(b, model, half);
            Part(scene, loco, "locomotive", b, palette);
            Windows(scene, loco, palette, panes);
        }
        Shadow(loco, TrainBuilder.LocoLength);
        GameObject lamp = scene.CreateObject("headlight", loco);
        lamp.Transform.LocalPosition = new Vector3(0, 1.05f, half + 0.05f);
        lamp.Transform.LocalScale = new Vector3(0.5f, 0.3f, 0.1f);
        MeshRenderer r = lamp.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Box;
        r.Material = new Material(Color.FromHex(0x444444));
        Light light = lamp.AddComponent<Light>();
        light.Color = Color.FromHex(0xFFF1C4);
        light.Range = 14f;
        light.Enabled = palette.LampsLit;
        if (palette.LampsLit && drawn)
        {
            // The light the headlight throws on the track ahead: narrow at the lamp, spreading and fading.
            var beam = new MeshBuilder();
            Color warm = Color.FromHex(0xFFE7A0);
            beam.AddQuad(new Vector3(-1.1f, 0.33f, half + 1f), new Vector3(-3.6f, 0.33f, half + 24f), new Vector3(3.6f, 0.33f, half + 24f), new Vector3(1.1f, 0.33f, half + 1f), warm);
            Props.Moving(scene, loco, "headlight beam", beam.Build("headlight beam"), new Material(Color.White.WithAlpha(0.22f), Unlit: true));
        }
    }

    private static void Coach(Scene scene, Transform car, Palette palette, LocomotiveModel model, int index)
    {
        // Coaches in the locomotive's livery, every other one a shade darker.
        Color body = Color.FromHex(model.Livery).Scale(index % 2 == 0 ? 1f : 0.88f), band = Color.FromHex(model.Stripe), roof = Color.FromHex(0x9AA1A8), door = Color.FromHex(0x1F3550);
        var b = new MeshBuilder();
        Running(b, TrainBuilder.CarLength);
        float half = TrainBuilder.CarLength / 2;
        b.Box(new Vector3(-1.3f, 0.9f, -half), new Vector3(1.3f, 3.0f, half), body);
        b.Box(new Vector3(-1.31f, 1.3f, -half + 0.2f), new Vector3(1.31f, 1.45f, half - 0.2f), band);
        b.Part(Meshes.Cylinder(10), new Vector3(0, 3.0f, 0), new Vector3(2.6f, TrainBuilder.CarLength, 0.6f), roof, turn: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        foreach (float side in (ReadOnlySpan<float>)[-1.32f, 1.32f])
        {
            b.Box(new Vector3(side - 0.02f, 0.95f, -half + 0.3f), new Vector3(side + 0.02f, 2.7f, -half + 1.1f), door);
            b.Box(new Vector3(side - 0.02f, 0.95f, half - 1.1f), new Vector3(side + 0.02f, 2.7f, half - 0.3f), door);
        }
        Part(scene, car, "coach", b, palette);
        var panes = new List<(Vector3, Vector3, Quaternion)>();
        for (int w = 0; w < 3; w++)
        {
            float z = -half + 1.7f + w * 1.7f;
            panes.Add((new Vector3(1.32f, 2.1f, z), new Vector3(0.02f, 0.75f, 1.2f), Quaternion.Identity));
            panes.Add((new Vector3(-1.32f, 2.1f, z), new Vector3(0.02f, 0.75f, 1.2f), Quaternion.Identity));
        }
        Windows(scene, car, palette, panes);
    }

    /// <summary>
    /// The locomotive's own sound, whose pitch the throttle and the brake move: a diesel drone of whole cycles per
    /// second, so the loop closes without a click; it swells in over half a second as the level opens.
    /// </summary>
    private static void EngineHum(GameObject loco)
    {
        AudioSource hum = loco.AddComponent<AudioSource>();
        hum.Clip = Hum("engine hum", Envelope.Constant);
        hum.Loop = true;
        hum.Group = AudioGroup.Engine;
        hum.PlayOnAwake = true;
        hum.FadeIn = 0.5f;
        hum.Volume = 0.5f;
        hum.Pitch = 0.2f;
    }

    /// <summary>A second of the engine's drone under <paramref name="envelope"/>; under <see cref="Envelope.Constant"/>, the loop the locomotive plays.</summary>
    public static AudioClip Hum(string name, Envelope envelope) =>
        Synth.Mix(name,
            Synth.Tone("drone", 110f, 1f, Waveform.Saw, envelope, 0.22f),
            Synth.Tone("body", 165f, 1f, Waveform.Triangle, envelope, 0.18f),
            Synth.Noise("rattle", 1f, envelope, 0.08f, smoothing: 0.9f));

    /// <summary>Frame, bogies and wheels under a vehicle body.</summary>
    private static void Running(MeshBuilder b, float length)
    {
        float half = length / 2;
        b.Box(new Vector3(-1.25f, 0.55f, -half), new Vector3(1.25f, 0.9f, half), Bogie);
        foreach (float z in (ReadOnlySpan<float>)[-half + BogieInset, half - BogieInset])
        {
            b.Box(new Vector3(-0.95f, 0.35f, z - 0.9f), new Vector3(0.95f, 0.6f, z + 0.9f), Bogie);
            foreach (float dz in (ReadOnlySpan<float>)[-AxleOffset, AxleOffset])
            {
                foreach (float x in (ReadOnlySpan<float>)[-0.78f, 0.78f])
                {
                    b.Part(Meshes.Cylinder(8), new Vector3(x, 0.42f, z + dz), new Vector3(0.84f, 0.12f, 0.84f), Wheel, turn: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
                }
            }
        }
        b.Box(new Vector3(-0.2f, 0.6f, -half - 0.3f), new Vector3(0.2f, 0.8f, -half), Bogie);
        b.Box(new Vector3(-0.2f, 0.6f, half), new Vector3(0.2f, 0.8f, half + 0.3f), Bogie);
    }

    /// <summary>Under the vehicle on the track bed, just over the rails' tops so the rails darken with the bed.</summary>
    private static void Shadow(Transform vehicle, float length) => Props.Shadow(vehicle.GameObject, 4.2f, length + 1.8f, 0.3f, 0.6f);

    private static void Part(Scene scene, Transform vehicle, string name, MeshBuilder b, Palette palette)
    {
        GameObject go = Props.Moving(scene, vehicle, name, b.Build(name));
        // Night darkens the train with the land, but less, so it stays the brightest thing in view.
        go.GetComponent<MeshRenderer>()!.Color = Color.White.Scale(MathF.Sqrt(palette.Shade));
    }

    /// <summary>Window panes: dark glass by day, warm light after dark.</summary>
    private static void Windows(Scene scene, Transform vehicle, Palette palette, List<(Vector3 Centre, Vector3 Size, Quaternion Turn)> panes)
    {
        var b = new MeshBuilder();
        foreach ((Vector3 c, Vector3 size, Quaternion turn) in panes)
        {
            b.Part(Meshes.Box, c, size, Color.White, turn: turn);
        }
        Material glass = palette.LampsLit
            ? new Material(Color.FromHex(0xFFE3A0), Emissive: Color.FromHex(0xFFD27A))
            : new Material(Color.FromHex(0x3C5670));
        Props.Moving(scene, vehicle, "windows", b.Build("windows"), glass);
    }
}

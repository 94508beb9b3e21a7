using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Guidance;

/// <summary>A real level scene driven by hand: the lever set directly, a finger put on the brake pedal as a player would.</summary>
internal sealed class ApproachDrive : IDisposable
{
    private const int BrakeFinger = 3;

    private ApproachDrive(int level, Action<SettingsStore>? settings, string? dataDir)
    {
        Engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = dataDir ?? Harness.TempDir() });
        Engine.Settings.SetInt(Keys.Level, level);
        settings?.Invoke(Engine.Settings);
        Engine.Start(GameScenes.LevelName(level));
        Engine.Step();
        Guide = Engine.FindFirst<ApproachGuide>()!;
        Throttle = Engine.FindFirst<touchrace>()!;
        Pedal = Engine.FindFirst<touchbrake>()!;
    }

    public Engine Engine { get; }

    public ApproachGuide Guide { get; }

    public touchrace Throttle { get; }

    public touchbrake Pedal { get; }

    public float Stored => Engine.Settings.GetFloat(Keys.Speed);

    /// <summary>The run's stop grades, one letter a stop.</summary>
    public string Grades => Engine.Settings.GetString(Keys.StopGrades);

    public UiText GradePopup => Engine.Find("grade popup")!.GetComponent<UiText>()!;

    /// <summary>Level <paramref name="level"/> after its first frame; a given data folder carries the store over from an earlier game.</summary>
    public static ApproachDrive Start(int level, Action<SettingsStore>? settings = null, string? dataDir = null) => new(level, settings, dataDir);

    public float Lever
    {
        set => Throttle.slider.Value = value;
    }

    public void Step(int frames = 1) => Engine.Step(frames);

    public void StepSeconds(float seconds) => Engine.Step((int)MathF.Ceiling(seconds / GameTime.FixedStep));

    /// <summary>Runs frames until <paramref name="done"/> holds; false when it never did within the limit.</summary>
    public bool StepUntil(Func<bool> done, int limit = 60 * 120)
    {
        for (int i = 0; i < limit && !done(); i++)
        {
            Engine.Step();
        }
        return done();
    }

    /// <summary>Lever to 0 and a finger on the pedal, from the next frame on.</summary>
    public void Brake()
    {
        Lever = 0;
        PressBrake();
    }

    /// <summary>A finger on the pedal, the lever left where it stands.</summary>
    public void PressBrake()
    {
        Vector3 p = Pedal.Camra.WorldToScreenPoint(Pedal.GameObject.Transform.Position);
        Engine.Script().Fingers.Press(BrakeFinger, new Vector2(p.X, p.Y));
    }

    public void LiftBrake() => Engine.Script().Fingers.Release(BrakeFinger);

    /// <summary>Brakes and runs until the stored speed first reaches 0; the place along the track where the pivot then stands.</summary>
    public float BrakeToRest()
    {
        Brake();
        Assert.True(StepUntil(() => Stored <= 0f, 60 * 60), "the train never came to rest");
        LiftBrake();
        return Guide.Arc;
    }

    /// <summary>How far <paramref name="b"/> lies ahead of <paramref name="a"/> along the track, the short way round a loop.</summary>
    public float Along(float a, float b)
    {
        TrackCurve curve = Guide.Curve;
        float d = b - a;
        if (curve.IsClosed)
        {
            d = curve.Wrap(d);
            if (d > curve.Length / 2)
            {
                d -= curve.Length;
            }
        }
        return d;
    }

    public void Dispose() => Engine.Dispose();
}

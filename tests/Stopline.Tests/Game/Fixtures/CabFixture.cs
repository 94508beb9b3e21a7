using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Fixtures;

/// <summary>The cab as a level gets it, with a bare locomotive "cab1" carrying the engine sound.</summary>
public sealed class CabFixture
{
    private CabFixture()
    {
    }

    public Engine Engine { get; private set; } = null!;

    public CabRig Cab { get; private set; } = null!;

    public AudioSource EngineSound { get; private set; } = null!;

    public VirtualFingers Fingers => Engine.Script().Fingers;

    public SettingsStore Settings => Engine.Settings;

    public static CabFixture Start(int maxSpeed = CabControls.DefaultMaxSpeed, Action<Scene>? extra = null)
    {
        var fixture = new CabFixture();
        fixture.Engine = Harness.Run(scene =>
        {
            fixture.Cab = CabControls.Build(scene, maxSpeed);
            fixture.EngineSound = scene.CreateObject(TrackTags.Locomotive).AddComponent<AudioSource>();
            extra?.Invoke(scene);
        });
        // Standing with walking allowed, as inside a level: the standstill rule stays quiet.
        fixture.Settings.SetInt(Keys.Walk, 1);
        fixture.Engine.Step();
        return fixture;
    }

    public Vector2 At(Component control) => Cab.ScreenPositionOf(control.GameObject);

    public void Step(int frames = 1) => Engine.Step(frames);

    /// <summary>A finger put down on a point and lifted again after <paramref name="held"/> frames.</summary>
    public void Tap(Vector2 at, int finger = 0, int held = 1)
    {
        Fingers.Press(finger, at);
        Step(held);
        Fingers.Release(finger);
        Step();
    }

    public float Alpha(Component control) => control.GetComponent<SpriteRenderer>()!.Color.A;
}

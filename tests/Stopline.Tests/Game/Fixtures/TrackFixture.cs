using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Fixtures;

/// <summary>
/// A straight test track along +z: the station ("0") at 100 with four passengers and their walk target, a sign
/// zone, a stop post and a final zone, then three routes of waypoint volumes;
/// the locomotive "cab1" with its boarding volume, and a trailing car. Tests move the train into a place with <see cref="Place"/> and run real frames.
/// </summary>
public sealed class TrackFixture
{
    public const float StationZ = 100f;
    public const float SignZ = 130f;
    public const float StopPostZ = 160f;
    public const float FinalZ = 190f;
    public const float FarZ = 300f;

    /// <summary>Clear track between the station and the sign zone.</summary>
    public const float AwayZ = 115f;
    public const float TrainMass = 10f;

    /// <summary>Waypoint z positions per route; the last of each route switches to the next route.</summary>
    public static readonly float[][] RouteZ = [[210, 220, 230], [240, 250], [260, 270]];

    private TrackFixture()
    {
    }

    public Engine Engine { get; private set; } = null!;

    public waypoints Train { get; private set; } = null!;

    public waypoints1 Car { get; private set; } = null!;

    public GameObject[] Routes { get; } = new GameObject[3];

    public GameObject Station { get; private set; } = null!;

    public GameObject Platform { get; private set; } = null!;

    public followTrain[] Passengers { get; } = new followTrain[4];

    public GameObject Signal { get; private set; } = null!;

    public GameObject Sign { get; private set; } = null!;

    public GameObject StopPost { get; private set; } = null!;

    public GameObject Final { get; private set; } = null!;

    public GameObject Score { get; private set; } = null!;

    public GameObject[] UiSprites { get; } = new GameObject[3];

    public GameObject[] Controls { get; } = new GameObject[2];

    public LevelFlags Flags => GameManager.Flags(Engine);

    public SettingsStore Settings => Engine.Settings;

    public Rigidbody TrainBody => Train.GetComponent<Rigidbody>()!;

    /// <summary>A game of the fixture track in a scene of that name (the sign zone clears "Level1" only).</summary>
    public static TrackFixture Start(string sceneName = "Fixture", bool withCar = false, Action<Scene, TrackFixture>? extra = null)
    {
        var fixture = new TrackFixture();
        fixture.Engine = Harness.Run([new SceneEntry(sceneName, scene =>
        {
            fixture.Build(scene, withCar);
            extra?.Invoke(scene, fixture);
        })], sceneName);
        fixture.Engine.Step();
        return fixture;
    }

    /// <summary>Puts a vehicle at z on the track's line, facing along the track.</summary>
    public static void Place(Component vehicle, float z)
    {
        vehicle.Transform.Position = new Vector3(0, 0, z);
        vehicle.Transform.Rotation = Quaternion.Identity;
    }

    public void Step(int frames = 1) => Engine.Step(frames);

    /// <summary>A volume across the track at z.</summary>
    public static GameObject Zone(Scene scene, string name, string tag, float z, float length, Transform? parent = null)
    {
        GameObject zone = scene.CreateObject(name, parent);
        zone.Tag = tag;
        zone.Transform.Position = new Vector3(0, 0, z);
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(6, 4, length);
        box.IsTrigger = true;
        return zone;
    }

    /// <summary>A solid block on the track at z, as an obstacle ahead of the train.</summary>
    public static GameObject Block(Scene scene, string name, string tag, float z)
    {
        GameObject block = scene.CreateObject(name);
        block.Tag = tag;
        block.Transform.Position = new Vector3(0, 0.5f, z);
        block.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 1);
        return block;
    }

    private void Build(Scene scene, bool withCar)
    {
        TrainLayers.Configure(scene.Engine.Physics.Layers);
        for (int r = 0; r < 3; r++)
        {
            Routes[r] = scene.CreateObject("route" + r);
            foreach (float z in RouteZ[r])
            {
                Zone(scene, $"wp{r}-{z}", GameObject.Untagged, z, 1, Routes[r].Transform);
            }
        }
        Score = scene.CreateObject("score");
        Score.Tag = TrackTags.Score;
        Score.AddComponent<Animation>().AddClip(Clip("scoreAni"));
        for (int i = 0; i < 3; i++)
        {
            UiSprites[i] = scene.CreateObject("ui" + i);
            UiSprites[i].AddComponent<Animation>().AddClip(Clip("pop" + i));
        }
        for (int i = 0; i < 2; i++)
        {
            Controls[i] = scene.CreateObject("control" + i);
            Controls[i].SetActive(false);
        }
        Signal = scene.CreateObject("signal");
        for (int i = 0; i < 4; i++)
        {
            scene.CreateObject("lamp" + i, Signal).AddComponent<Light>();
        }

        Station = Zone(scene, "station", TrackTags.Station, StationZ, 10);
        GameObject target = scene.CreateObject("walk target");
        target.Transform.Position = new Vector3(1.5f, 0, StationZ);
        Platform = scene.CreateObject("0");
        Platform.Transform.Position = new Vector3(4.5f, 0, StationZ);
        for (int i = 0; i < 4; i++)
        {
            GameObject man = scene.CreateObject("man" + i, Platform);
            man.Layer = TrainLayers.Boarding;
            man.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.8f, 0.5f);
            var anim = man.AddComponent<Animation>();
            anim.AddClip(new AnimationClip("idle1", 1, WrapMode.Loop));
            anim.AddClip(new AnimationClip("walk", 1, WrapMode.Loop));
            followTrain passenger = man.AddComponent<followTrain>();
            // Staggered, so that they board one at a time.
            passenger.local_position = new Vector3(0.4f * i, 0, -1.5f + i);
            passenger.menWalkTargets = [target];
            passenger.uiSprite = UiSprites[1];
            Passengers[i] = passenger;
        }

        Sign = Zone(scene, "sign zone", TrackTags.Sign, SignZ, 4);
        GameObject board = scene.CreateObject("sign board", Sign);
        var signAnim = board.AddComponent<Animation>();
        signAnim.AddClip(Clip("stopSignAnimation"));
        signAnim.AddClip(Clip("stopSignAnimation 1"));
        StopPost = Block(scene, "stop post", TrackTags.StopPost, StopPostZ);
        Final = Zone(scene, "final zone", TrackTags.Final, FinalZ, 10);

        Train = Vehicle<waypoints>(scene, TrackTags.Locomotive, 0);
        Train.GameObject.AddComponent<AudioSource>();
        Train.signals = [Signal];
        Train.uiSprites = [.. UiSprites];
        Train.platformObjects = [Platform];
        Train.controls = [.. Controls];
        GameObject boarding = scene.CreateObject(TrackTags.BoardingVolume, Train.GameObject);
        boarding.Layer = TrainLayers.Boarding;
        boarding.Transform.LocalPosition = new Vector3(1.5f, 0, 0);
        boarding.AddComponent<Rigidbody>();
        BoxCollider volume = boarding.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1, 2, 5);
        volume.IsTrigger = true;
        if (withCar)
        {
            Car = Vehicle<waypoints1>(scene, "car1", -3);
        }
    }

    private T Vehicle<T>(Scene scene, string name, float z) where T : PathFollower, new()
    {
        GameObject go = scene.CreateObject(name);
        go.Transform.Position = new Vector3(0, 0, z);
        go.AddComponent<Rigidbody>().Mass = TrainMass;
        go.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 2);
        T follower = go.AddComponent<T>();
        follower.next0 = Routes[0];
        follower.next = Routes[1];
        follower.next1 = Routes[2];
        return follower;
    }

    private static AnimationClip Clip(string name) => new(name, 0.5f, WrapMode.Once);
}

using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Level;

/// <summary>
/// A headless game over the game's scene list in which every level scene holds only the shared level pieces
/// (panels, controllers, HUD pause, advertising) and one HUD object, and the results scene is the real one.
/// </summary>
internal sealed class LevelGame : IDisposable
{
    public const string HudObjectName = "Speedometer";

    private LevelGame(RuntimePlatform platform)
    {
        Ads = new RecordingAdService { LoadAtOnce = true };
        App = new RecordingApplication(platform);
        var services = new Stopline.Platform.Services { Links = Links, Application = App }.With<IAdService>(Ads);
        Engine = new Engine(new EngineOptions { Scenes = BuildScenes(), Input = new ScriptedInput(), Services = services });
    }

    public Engine Engine { get; }

    public RecordingAdService Ads { get; }

    public RecordingApplication App { get; }

    public RecordingLinkOpener Links { get; } = new();

    /// <summary>The pieces of the level scene loaded last.</summary>
    public LevelPanelSet Panels { get; private set; } = null!;

    public Camera HudCamera { get; private set; } = null!;

    public LevelFlags Flags => GameManager.Flags(Engine);

    public SettingsStore Settings => Engine.Settings;

    public string Scene => Engine.Scenes.CurrentName;

    public float TimeScale => Engine.Time.TimeScale;

    /// <summary>A game with its settings prepared, started in <paramref name="scene"/> and run for one frame.</summary>
    public static LevelGame Start(string scene, Action<SettingsStore>? settings = null, RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        var game = new LevelGame(platform);
        settings?.Invoke(game.Settings);
        game.Engine.Start(scene);
        game.Step();
        return game;
    }

    public void Step(int frames = 1) => Engine.Step(frames);

    public void StepSeconds(float seconds) => Engine.Step((int)MathF.Ceiling(seconds / GameTime.FixedStep));

    public void TapBack()
    {
        Engine.Script().TapKey(Key.Escape);
        Step();
    }

    /// <summary>Clicks a 3D object through a camera, as the mouse would, and runs the frame of the release.</summary>
    public void Click3D(Camera camera, GameObject target)
    {
        Vector3 p = camera.WorldToScreenPoint(target.Transform.Position);
        Engine.Script().Click(new Vector2(p.X, p.Y));
        Step();
    }

    /// <summary>Runs frames until the scene of that name is loaded (at most a few seconds of frames).</summary>
    public void RunUntilScene(string name)
    {
        for (int i = 0; i < 600 && Scene != name; i++)
        {
            Step();
        }
        Assert.Equal(name, Scene);
    }

    /// <summary>Initialisation completes and the first interstitial loads.</summary>
    public void AdsReady() => Ads.CompleteInitialization();

    /// <summary>Shown interstitials are closed by the player, so every later occasion finds a loaded one.</summary>
    public int CloseShownAds()
    {
        int closed = 0;
        foreach (RecordingInterstitialAd ad in Ads.Interstitials.Where(a => a.Showing).ToArray())
        {
            ad.Close();
            closed++;
        }
        return closed;
    }

    public void Dispose() => Engine.Dispose();

    private List<SceneEntry> BuildScenes()
    {
        var list = new List<SceneEntry>();
        foreach (SceneEntry entry in BuildList.All)
        {
            list.Add(entry.Name.StartsWith("Level", StringComparison.Ordinal) && entry.Name != GameScenes.LevelSelection
                ? new SceneEntry(entry.Name, BuildLevel)
                : entry.Name == GameScenes.Results ? entry : new SceneEntry(entry.Name, static _ => { }));
        }
        return list;
    }

    private void BuildLevel(Scene scene)
    {
        GameObject world = scene.CreateObject("Main Camera");
        world.Tag = Camera.MainCameraTag;
        world.AddComponent<Camera>();
        GameObject hud = scene.CreateObject("HUD Camera");
        hud.Transform.Position = new Vector3(0, 500, 0);
        HudCamera = hud.AddComponent<Camera>();
        HudCamera.Orthographic = true;
        HudCamera.Clear = CameraClear.DepthOnly;
        GameObject speedometer = scene.CreateObject(HudObjectName);
        Panels = LevelPanels.Build(scene, HudCamera, [speedometer]);
    }
}

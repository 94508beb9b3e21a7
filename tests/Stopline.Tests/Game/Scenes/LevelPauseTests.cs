using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Scenes;

public sealed class LevelPauseTests
{
    /// <summary>
    /// Looked up with Find, which gives null for objects that are hidden; the asserts below use
    /// that to tell shown from hidden.
    /// </summary>
    private static readonly string[] InPlay = ["Menu Button", "earnings", "speedometer", "brake pedal", "throttle lever"];

    /// <summary>A mouse click as the desktop reports one: the button goes down and up again, a pointer and a finger at once.</summary>
    private static void Click(Engine engine, EventInput mouse, Camera camera, GameObject target)
    {
        Vector3 p = camera.WorldToScreenPoint(target.Transform.Position);
        var at = new Vector2(p.X, p.Y);
        mouse.Enqueue(InputEvent.Move(0, at));
        mouse.Enqueue(InputEvent.Mouse(at, true));
        mouse.Enqueue(InputEvent.Mouse(at, false));
        engine.Step(2);
    }

    /// <summary>Pause pictures a player would see: active "pause" sprites that are not see-through.</summary>
    private static int VisiblePausePictures(Engine engine) =>
        engine.FindAll<SpriteRenderer>().Count(s => s.GameObject.Name == LevelPanels.PauseButtonName && s.Color.A > 0);

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void The_pause_dialog_stands_alone_on_screen_and_resume_brings_the_in_play_screen_back(int level)
    {
        var mouse = new EventInput();
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = mouse, DataDirectory = Harness.TempDir() });
        engine.Start(GameScenes.LevelName(level));
        engine.Step();
        PauseMenuScript pause = engine.FindFirst<PauseMenuScript>()!;
        Assert.Equal(1, VisiblePausePictures(engine));
        Assert.All(InPlay, name => Assert.NotNull(engine.Find(name)));

        Click(engine, mouse, pause.HudCamera!, pause.pausebutton!);
        Assert.True(pause.pausedialog!.ActiveInHierarchy);
        // The click is also a finger lifted over the cab, whose gear lever brings the same dialog up first: the
        // dialog takes presses from the next frame on, so the HUD's pause still hears this one and halts the train.
        Assert.Equal(1, engine.Settings.GetInt(Keys.PauseMenu));
        Assert.Equal(0, VisiblePausePictures(engine));
        Assert.All(InPlay, name => Assert.Null(engine.Find(name)));

        engine.Step((int)MathF.Ceiling((PauseMenuScript.DialogWait + 0.2f) / GameTime.FixedStep));
        Click(engine, mouse, pause.HudCamera!, pause.pausedialog.Transform.Find("resume")!.GameObject);
        Assert.False(pause.pausedialog.ActiveInHierarchy);
        Assert.Equal(1, VisiblePausePictures(engine));
        Assert.All(InPlay, name => Assert.NotNull(engine.Find(name)));
    }
}

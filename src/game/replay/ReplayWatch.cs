using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Watching a kept run again: the run plays in a game of its own, which the window shows in place of this one
/// while this game waits exactly where it was. The player changes the view (C), rides close behind the train with
/// the chase camera and back (V), pauses (Space or P, or a click or tap on the run's picture: its own buttons are the
/// run's, not the player's), plays at ×1, ×2 or ×4 (Right and Left) and goes back (Escape or Backspace, or a click
/// or tap on the banner of keys, for a player without a keyboard); at the end the
/// picture holds, dimmed, until then or until Space plays the run once more: whatever the run's last screen shows
/// (its end panel, its results screen) is a picture, not buttons to press.
/// </summary>
public sealed class ReplayWatch
{
    public const string NoRun = "No replay of this run was kept";
    private static readonly int[] Speeds = [1, 2, 4];

    private readonly ReplayPlayback _playback;
    private readonly ScreenPill _banner;
    private readonly GameObject _veil;
    // The game that waits while the run is watched, which a second watch of the same run comes back to.
    private readonly Engine _game;
    private int _speed;
    private (bool AtEnd, int Speed, bool Paused)? _shown;

    private ReplayWatch(Replay replay, Engine game)
    {
        _game = game;
        IReadOnlyList<SceneEntry> scenes = game.Scenes.Entries;
        _playback = new ReplayPlayback(replay);
        Engine = new Engine(new EngineOptions { Scenes = scenes, Input = _playback.Input, ScreenWidth = replay.Width, ScreenHeight = replay.Height });
        _playback.Begin(Engine);
        _banner = Banner(Engine);
        _veil = Veil(Engine);
        Show();
    }

    /// <summary>The game the run plays in; the window draws it while the watch is open.</summary>
    public Engine Engine { get; }

    public bool IsOpen { get; private set; } = true;

    public bool Paused { get; private set; }

    /// <summary>Whether the chase camera draws the run instead of the camera rig.</summary>
    public bool Chasing => Engine.FindFirst<SmoothFollow11>()?.GetComponent<Camera>() is { Enabled: true };

    /// <summary>Simulation frames of the run per frame of the game: 1, 2 or 4.</summary>
    public int Speed => Speeds[_speed];

    public bool IsAtEnd => _playback.IsFinished;

    /// <summary>The run's summary line as the watch has played it so far.</summary>
    public string Summary => _playback.Summary(Engine);

    /// <summary>Opens the newest kept run of <paramref name="level"/> over <paramref name="game"/>; null, with a notice, when there is none.</summary>
    public static ReplayWatch? Open(Engine game, string level)
    {
        if (game.Services.Get<ReplayLibrary>()?.Last(level) is not { } replay)
        {
            Toast.Show(game, NoRun);
            return null;
        }
        return Watch(replay, game);
    }

    private static ReplayWatch Watch(Replay replay, Engine game)
    {
        var watch = new ReplayWatch(replay, game);
        game.Services.With(watch);
        return watch;
    }

    /// <summary>The open watch over <paramref name="game"/>, if any.</summary>
    public static ReplayWatch? Of(Engine game) => game.Services.Get<ReplayWatch>() is { IsOpen: true } watch ? watch : null;

    /// <summary>One frame of the game while watching: the player's keys, then as many frames of the run as the speed says.</summary>
    public void Frame(InputState player)
    {
        bool tapped = player.PrimaryReleasedThisFrame;
        if (player.GetKeyDown(Key.Escape) || player.GetKeyDown(Key.Backspace) || (tapped && OnBanner(player.PointerPosition)))
        {
            Close();
            return;
        }
        if (IsAtEnd && player.GetKeyDown(Key.Space))
        {
            // Once more from the start, in a game of its own again; the window takes it up from the next frame.
            Close();
            Watch(_playback.Replay, _game);
            return;
        }
        if (player.GetKeyDown(Key.C))
        {
            Engine.FindFirst<touchcamera>()?.ChangeCamera();
        }
        if (player.GetKeyDown(Key.V))
        {
            Chase(!Chasing);
        }
        if (player.GetKeyDown(Key.Space) || player.GetKeyDown(Key.P) || (tapped && !IsAtEnd))
        {
            Paused = !Paused;
        }
        if (player.GetKeyDown(Key.Right))
        {
            _speed = Math.Min(_speed + 1, Speeds.Length - 1);
        }
        if (player.GetKeyDown(Key.Left))
        {
            _speed = Math.Max(_speed - 1, 0);
        }
        for (int i = 0; i < Speed && !Paused && !IsAtEnd; i++)
        {
            Engine.Step();
        }
        Show();
    }

    public void Close()
    {
        if (IsOpen)
        {
            IsOpen = false;
            Engine.Dispose();
        }
    }

    /// <summary>
    /// Draws the run through the plain follow camera or the rig's camera, never both: the rig keeps placing its own
    /// camera all the while, as the run's rules have it, so going back finds it where the views put it.
    /// </summary>
    private void Chase(bool on)
    {
        if (Engine.FindFirst<SmoothFollow11>()?.GetComponent<Camera>() is not { } chase || Engine.FindFirst<SmoothFollow>()?.GetComponent<Camera>() is not { } rig)
        {
            return;
        }
        chase.Enabled = on;
        rig.Enabled = !on;
    }

    private bool OnBanner(Vector2 pointer)
    {
        Canvas canvas = _banner.Root.GetComponent<Canvas>()!;
        return _banner.Plate.GetComponent<RectTransform>()!.Rect.Contains(canvas.ScreenToCanvas(pointer));
    }

    private void Show()
    {
        // Words and veil change only with these: not made again every frame.
        var now = (IsAtEnd, Speed, Paused);
        if (now == _shown)
        {
            return;
        }
        _shown = now;
        _banner.Text.Text = (IsAtEnd ? EndLine : FirstLine(Speed, Paused) + "\n" + KeysLine) + "\n" + Back;
        _veil.SetActive(IsAtEnd);
    }

    private const string KeysLine = "Space or tap: pause · ← → speed";

    private const string EndLine = "End of the replay · Space again";

    private const string Back = "Esc or tap here: back";

    private static string FirstLine(int speed, bool paused) => $"Replay ×{speed}{(paused ? " · paused" : "")} · C view · V chase";

    // The most letters a line has, the first counted at the top speed and paused.
    private static readonly int LongestLine = new[] { FirstLine(Speeds[^1], paused: true), KeysLine, EndLine, Back }.Max(line => line.Length);

    /// <summary>
    /// The keys, on three lines low in the middle, between the corners where the run's brake pedal and lever stand
    /// (they show what the run does with them), in smaller letters where the run's screen is narrow.
    /// </summary>
    private static ScreenPill Banner(Engine engine)
    {
        const float MaxFont = 16, Padding = 28;
        IScreen screen = engine.Services.Screen;
        float room = Canvas.DesignHeight * screen.Width / screen.Height - 2 * Toast.CornerWidth;
        float width = MathF.Min(LongestLine * MaxFont * UiText.LetterWidth + Padding, room);
        int font = (int)MathF.Min(MaxFont, (width - Padding) / (LongestLine * UiText.LetterWidth));
        return ScreenPill.Create(engine, "Replay Banner", sortOrder: 900, above: 58, new Vector2(width, 3.9f * font + 8), fontSize: font, bold: true);
    }

    /// <summary>A dark veil over the whole of the run's screen, under the banner, shown once the run has ended.</summary>
    private static GameObject Veil(Engine engine)
    {
        GameObject root = engine.CreateObject("Replay Veil");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortOrder = 899;
        GameObject shade = engine.CreateObject("Shade", root.Transform);
        shade.AddComponent<RectTransform>().Stretch();
        UiImage image = shade.AddComponent<UiImage>();
        image.Color = new Color(0, 0, 0, 0.6f);
        image.RaycastTarget = false;
        engine.SurviveLoads(root);
        return root;
    }
}

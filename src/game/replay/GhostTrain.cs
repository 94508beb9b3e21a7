using System.Globalization;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The best run of this level, riding along as a translucent train: the best replay plays in a game of its own,
/// one frame for every frame of the level, and copies of the train's shapes (no colliders, no tags, names the
/// rules never look for) stand where its train stands. Each station the player reaches says how far ahead of
/// or behind the best run they are, once the HUD's popups low over the train have gone (on a narrow screen the
/// notice stands where they do). Off when "Ghost" is 0 (set during the run, it leaves at once) or the level has not
/// been won yet.
/// </summary>
public sealed class GhostTrain : Behaviour
{
    /// <summary>How much of the train's colour the ghost keeps.</summary>
    public const float Opacity = 0.35f;

    private readonly List<(Transform Ghost, string Vehicle)> _vehicles = new();
    private readonly StationClock _mine = new();
    private readonly StationClock _theirs = new();
    private Engine? _best;
    private ReplayPlayback? _playback;
    private int _frame;
    private int _told;
    private string? _waiting;
    private string? _notice;
    private RunRecord? _record;

    /// <summary>The frames by which the player trails the best run at the last station (negative: ahead); null before one.</summary>
    public long? LastDifference { get; private set; }

    public bool IsRiding => _best != null;

    /// <summary>The HUD's popups, which the station notices wait for.</summary>
    public IReadOnlyList<UiText> Popups { get; set; } = [];

    protected override void Start()
    {
        Replay? best = TurnedOff ? null : Services.Get<ReplayLibrary>()?.Best(Engine.Scenes.CurrentName);
        // A lost run is no one to follow: its train would lead the way through a station without stopping.
        if (best is not { Won: true })
        {
            return;
        }
        _record = Engine.FindFirst<RunRecord>();
        _playback = new ReplayPlayback(best);
        _best = new Engine(new EngineOptions { Scenes = Engine.Scenes.Entries, Input = _playback.Input, ScreenWidth = best.Width, ScreenHeight = best.Height });
        _playback.Begin(_best);
        foreach (string name in Vehicles(Engine))
        {
            _vehicles.Add((Copy(Engine.Find(name)!), name));
        }
    }

    protected override void Update()
    {
        if (_best == null || _playback == null)
        {
            return;
        }
        if (TurnedOff)
        {
            // Turned off in the options during the run: it leaves at once (turned on again, it comes with the next run).
            Leave();
            return;
        }
        if (!_playback.IsFinished)
        {
            _best.Step();
        }
        foreach ((Transform ghost, string vehicle) in _vehicles)
        {
            if (_best.Find(vehicle) is { } there)
            {
                ghost.Position = there.Transform.Position;
                ghost.Rotation = there.Transform.Rotation;
            }
            ghost.GameObject.SetActive(_best.Scenes.CurrentName == Engine.Scenes.CurrentName);
        }
        Stations();
    }

    protected override void OnDestroy()
    {
        _best?.Dispose();
        _best = null;
    }

    private bool TurnedOff => Settings.HasKey(Keys.Ghost) && Settings.GetInt(Keys.Ghost) == 0;

    private void Leave()
    {
        foreach ((Transform ghost, _) in _vehicles)
        {
            Engine.Destroy(ghost.GameObject);
        }
        _vehicles.Clear();
        DropNotices();
        _best!.Dispose();
        _best = null;
    }

    /// <summary>Takes the station notice on show down and forgets one still waiting.</summary>
    private void DropNotices()
    {
        if (_notice != null)
        {
            Toast.Withdraw(Engine, _notice);
        }
        (_notice, _waiting) = (null, null);
    }

    /// <summary>
    /// Station entries counted on both sides; as soon as both have made one, a notice of the difference. Once the run
    /// has ended its panel has the screen: a notice still waiting is dropped and one on show taken down.
    /// </summary>
    private void Stations()
    {
        if (_record != null && _record.End != RunEnd.None)
        {
            DropNotices();
            return;
        }
        _frame++;
        _mine.See(Settings.GetInt(Keys.GameC), _frame);
        _theirs.See(_best!.Settings.GetInt(Keys.GameC), _frame);
        for (; _told < Math.Min(_mine.Entries.Count, _theirs.Entries.Count); _told++)
        {
            long behind = _mine.Entries[_told] - _theirs.Entries[_told];
            LastDifference = behind;
            _waiting = Notice(_told + 1, behind);
        }
        if (_waiting != null && !PopupLines.AnyShowing(Popups))
        {
            Toast.Show(Engine, _waiting);
            (_notice, _waiting) = (_waiting, null);
        }
    }

    /// <summary>
    /// What a station says of the run against the best one, to a tenth of a second: a gap too short to show as a
    /// tenth is level, not "0.0 s behind".
    /// </summary>
    public static string Notice(int station, long framesBehind)
    {
        double tenths = Math.Round(Math.Abs(framesBehind) * GameTime.FixedStep * 10, MidpointRounding.AwayFromZero);
        string text = tenths == 0 ? "level with your best"
            : string.Create(CultureInfo.InvariantCulture, $"{tenths / 10:0.0} s {(framesBehind > 0 ? "behind" : "ahead of")} your best");
        return $"Station {station}: {text}";
    }

    /// <summary>The frames at which "gameC" went up, one entry per station reached.</summary>
    private sealed class StationClock
    {
        private int? _last;

        public List<long> Entries { get; } = new();

        public void See(int count, long frame)
        {
            // The first look takes the level's starting count, whatever the scene before left.
            for (int i = _last ?? count; i < count; i++)
            {
                Entries.Add(frame);
            }
            _last = count;
        }
    }

    private static IEnumerable<string> Vehicles(Engine engine)
    {
        yield return "cab1";
        for (int k = 1; engine.Find("car" + k) != null; k++)
        {
            yield return "car" + k;
        }
    }

    /// <summary>The vehicle's shapes, see-through, under one ghost object that follows the best run's vehicle.</summary>
    private Transform Copy(GameObject vehicle)
    {
        GameObject ghost = Engine.CreateObject("ghost of " + vehicle.Name, Transform);
        ghost.Transform.Position = vehicle.Transform.Position;
        ghost.Transform.Rotation = vehicle.Transform.Rotation;
        CopyShapes(vehicle.Transform, ghost.Transform);
        return ghost.Transform;
    }

    private void CopyShapes(Transform from, Transform to)
    {
        if (from.GameObject.GetComponent<MeshRenderer>() is { Mesh: not null } shape)
        {
            MeshRenderer copy = to.GameObject.AddComponent<MeshRenderer>();
            copy.Mesh = shape.Mesh;
            copy.Material = shape.Material with { Color = shape.Material.Color with { A = Opacity } };
        }
        foreach (Transform child in from.Children)
        {
            if (!child.GameObject.ActiveSelf)
            {
                continue;
            }
            GameObject piece = Engine.CreateObject("ghost shape", to);
            piece.Transform.LocalPosition = child.LocalPosition;
            piece.Transform.LocalRotation = child.LocalRotation;
            piece.Transform.LocalScale = child.LocalScale;
            CopyShapes(child, piece.Transform);
        }
    }
}

using System.Text;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Shows every sound cue as a short line of text: the sounds the game plays (horn, fanfare, crash) as they are
/// asked for, and the moments the rules mark with a cue (station chime, boarding, the signal change, over-speed,
/// a crash). On by default while nothing is heard; the options switch them. It only reads the rules' state.
/// </summary>
public sealed class Captions : Behaviour
{
    /// <summary>How long a line stays up, in real seconds (it must outlast a frozen game clock).</summary>
    public const float LineSeconds = 2.5f;
    private const int MaxLines = 3;

    private static readonly Dictionary<string, string> ForClip = new()
    {
        ["horn"] = "[horn]",
        ["fanfare"] = "[fanfare]",
        ["crash"] = "[crash]",
    };

    private static readonly string[] Boarded = ["", "[passenger boards 1/4]", "[passenger boards 2/4]", "[passenger boards 3/4]", "[passenger boards 4/4]"];

    private readonly List<(string Line, float Until)> _lines = new(MaxLines + 1);
    private readonly StringBuilder _words = new();
    private readonly RunMoments _moments = new();
    private bool _crashed;
    // The lines changed since the text last showed them.
    private bool _changed;
    private touchrace? _throttle;

    public UiText? Text { get; set; }

    /// <summary>The object shown while a line is up (the text and its backing).</summary>
    public GameObject? Shown { get; set; }

    /// <summary>All lines on one strip rather than one under the other.</summary>
    public bool OneLine { get; set; }

    public IReadOnlyList<string> Lines => _lines.Select(l => l.Line).ToList();

    public static bool IsOn(Engine engine) =>
        engine.Settings.HasKey(Keys.Captions) ? engine.Settings.GetInt(Keys.Captions) == 1 : !engine.Audio.Heard || !SoundSetting.IsOn(engine.Settings);

    public static void Set(SettingsStore settings, bool on) => settings.SetInt(Keys.Captions, on ? 1 : 0);

    /// <summary>From creation on, so that a sound a screen plays as it is built is caught too.</summary>
    protected override void Awake() => Engine.Audio.Requested += Heard;

    protected override void Start()
    {
        _throttle = Engine.FindFirst<touchrace>();
        Show();
    }

    protected override void OnDestroy() => Engine.Audio.Requested -= Heard;

    protected override void LateUpdate()
    {
        Watch();
        // Lines come and go a few times a minute: look before removing, so a quiet frame makes no garbage.
        if (_lines.Count > 0 && _lines[0].Until <= Time.UnscaledTime)
        {
            RemoveExpired(Time.UnscaledTime);
        }
        Show();
    }

    /// <summary>The moments the rules mark: a station entered, a passenger boarded, the lamps changed, over-speed, a crash.</summary>
    private void Watch()
    {
        if (_throttle == null)
        {
            return;
        }
        RunMoment moment = _moments.Look(Settings, _throttle);
        if (moment.StationEntered)
        {
            Add("[station chime]");
        }
        if (moment.Boarded > 0)
        {
            Add(Boarded[moment.Boarded]);
            if (moment.Boarded == 4)
            {
                Add("[signal turns green]");
            }
        }
        if (moment.OverSpeedBegan)
        {
            Add("[over-speed warning]");
        }
        bool crashed = GameManager.Flags(Engine).GameOver;
        if (crashed && !_crashed)
        {
            Add("[crash]");
        }
        _crashed = crashed;
    }

    private void Heard(AudioSource source, AudioEvent e)
    {
        if (e.Kind is AudioEventKind.Play or AudioEventKind.OneShot && (e.Clip ?? source.Clip) is { } clip && ForClip.TryGetValue(clip.Name, out string? line))
        {
            Add(line);
        }
    }

    private void RemoveExpired(float now)
    {
        // Plain loops rather than predicates: a predicate that reads a local is a new object every call.
        for (int i = _lines.Count - 1; i >= 0; i--)
        {
            if (_lines[i].Until <= now)
            {
                _lines.RemoveAt(i);
            }
        }
        _changed = true;
    }

    private void Add(string line)
    {
        _changed = true;
        for (int i = _lines.Count - 1; i >= 0; i--)
        {
            if (_lines[i].Line == line)
            {
                _lines.RemoveAt(i);
            }
        }
        _lines.Add((line, Time.UnscaledTime + LineSeconds));
        if (_lines.Count > MaxLines)
        {
            _lines.RemoveAt(0);
        }
    }

    private void Show()
    {
        bool up = IsOn(Engine) && _lines.Count > 0;
        Shown?.SetActive(up);
        if (up && Text != null && _changed)
        {
            _words.Clear();
            foreach ((string line, _) in _lines)
            {
                if (_words.Length > 0)
                {
                    _words.Append(OneLine ? "  " : "\n");
                }
                _words.Append(line);
            }
            Text.SetText(_words);
            _changed = false;
        }
    }
}

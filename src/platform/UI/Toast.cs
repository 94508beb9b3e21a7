using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// A short notice at the bottom of the screen ("Screenshot saved …"), over every scene and across scene loads. It
/// takes no clicks, runs on unscaled time (so it also fades during a pause) and the newest notice replaces the last.
/// Its plate fits its text within the window's width; the bottom corners belong to the screens' own controls (a
/// level's brake pedal and lever), so a notice too wide for the room between them takes up to three lines there, and
/// only one too long even for three stands above them instead (where a centred panel's buttons may be).
/// </summary>
public sealed class Toast : Behaviour
{
    /// <summary>How long a notice stays, in real seconds, before it is gone.</summary>
    public const float Shown = 2.5f;

    private const float FadeOut = 0.5f;

    public const float Low = 40f;
    // Centre heights: low under everything; raised clear of the pedal and of the hint strip above it.
    public const float Raised = 150f;

    /// <summary>The width, in canvas units, each bottom corner keeps for its controls.</summary>
    public const float CornerWidth = 190f;

    /// <summary>The room kept on each side of the widest notice.</summary>
    public const float SideMargin = 10f;

    /// <summary>The most lines a notice takes low between the corners; a longer one stands above them on one line.</summary>
    public const int MostLines = 3;

    /// <summary>The plate's height for a notice of one line.</summary>
    private const float LineHeight = 30f;

    /// <summary>How much taller, in font sizes, a notice's plate is for each line past the first.</summary>
    private const float LineSpacing = 1.25f;

    private static readonly Color Pill = ScreenPill.PlateColor with { A = 0.85f };

    private UiImage? _pill;
    private RectTransform? _plate;
    private Canvas? _canvas;
    private UiText? _text;
    private float _left;
    private string _notice = "";
    // The canvas width the notice was last laid out for (none yet: no width equals it); it is laid out again when
    // the window changes shape.
    private float _placedAt = float.NaN;

    /// <summary>The notice on screen now; empty when none is.</summary>
    public string Text => _left > 0 ? _notice : "";

    /// <summary>Shows <paramref name="text"/> as the game's notice for <paramref name="seconds"/>, making the notice layer the first time.</summary>
    public static void Show(Engine engine, string text, float seconds = Shown)
    {
        Toast toast = engine.Services.Get<Toast>() is { Destroyed: false } t ? t : Create(engine);
        toast.Present(text, seconds);
    }

    /// <summary>Takes the notice down at once if it is still <paramref name="text"/>; a newer one stays.</summary>
    public static void Withdraw(Engine engine, string text)
    {
        if (engine.Services.Get<Toast>() is { Destroyed: false } toast && toast.Text == text)
        {
            toast._left = 0;
            toast._pill!.GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (_left <= 0)
        {
            return;
        }
        _left -= Time.UnscaledDeltaTime;
        float alpha = Math.Clamp(_left / FadeOut, 0f, 1f);
        _pill!.Color = Pill with { A = Pill.A * alpha };
        _text!.Color = Color.White with { A = alpha };
        _pill.GameObject.SetActive(_left > 0);
        Place();
    }

    /// <summary>
    /// As wide as its text within the window, low between the corners when it fits there at this window's shape, on
    /// as few lines as it takes up to <see cref="MostLines"/>, else on one line above them.
    /// </summary>
    private void Place()
    {
        if (_plate == null || _canvas == null || _text == null || _canvas.CanvasRect.Width == _placedAt)
        {
            return;
        }
        _placedAt = _canvas.CanvasRect.Width;
        List<string>? wrapped = Wrapped(_notice, _canvas.CanvasRect.Width - 2 * CornerWidth);
        bool low = wrapped != null;
        List<string> lines = wrapped ?? [_notice];
        _text.Text = string.Join('\n', lines);
        float width = Math.Min(lines.Max(Width), _canvas.CanvasRect.Width - 2 * SideMargin);
        _plate.SizeDelta = new Vector2(width, LineHeight + (lines.Count - 1) * _text.FontSize * LineSpacing);
        _plate.AnchoredPosition = new Vector2(0, low ? Low : Raised);
    }

    private float Width(string line) => line.Length * _text!.FontSize * UiText.LetterWidth + 32;

    /// <summary>The notice broken at blanks into lines no wider than <paramref name="room"/>; none when it takes more than <see cref="MostLines"/> or a word alone is wider.</summary>
    private List<string>? Wrapped(string notice, float room)
    {
        var lines = new List<string>();
        foreach (string word in notice.Split(' '))
        {
            if (lines.Count > 0 && Width(lines[^1] + " " + word) <= room)
            {
                lines[^1] += " " + word;
            }
            else if (Width(word) <= room)
            {
                lines.Add(word);
            }
            else
            {
                return null;
            }
        }
        return lines.Count <= MostLines ? lines : null;
    }

    private static Toast Create(Engine engine)
    {
        // Above every scene's own canvases.
        ScreenPill pill = ScreenPill.Create(engine, "Toast", sortOrder: 1000, above: Low, new Vector2(0, LineHeight), fontSize: 15);
        Toast toast = pill.Root.AddComponent<Toast>();
        toast._pill = pill.Plate;
        toast._plate = pill.Plate.GetComponent<RectTransform>();
        toast._canvas = pill.Root.GetComponent<Canvas>();
        toast._text = pill.Text;
        pill.Plate.GameObject.SetActive(false);
        engine.Services.With<Toast>(toast);
        return toast;
    }

    private void Present(string text, float seconds)
    {
        _notice = text;
        _placedAt = float.NaN;
        _left = seconds;
        _pill!.GameObject.SetActive(true);
        _pill.Color = Pill;
        Place();
        _text!.Color = Color.White;
    }
}

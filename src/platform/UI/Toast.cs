using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// A short notice at the bottom of the screen ("Screenshot saved …"), over every scene and across scene loads. It
/// takes no clicks, runs on unscaled time (so it also fades during a pause) and the newest notice replaces the last.
/// Its plate fits its text within the window's width; the bottom corners belong to the screens' own controls (a
/// level's brake pedal and lever), so a notice too wide for the room between them stands above them instead.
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

    private static readonly Color Pill = ScreenPill.PlateColor with { A = 0.85f };

    private UiImage? _pill;
    private RectTransform? _plate;
    private Canvas? _canvas;
    private UiText? _text;
    private float _left;
    private float _wanted;

    /// <summary>The notice on screen now; empty when none is.</summary>
    public string Text => _left > 0 ? _text?.Text ?? "" : "";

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

    /// <summary>As wide as its text within the window, low between the corners when it fits there at this window's shape, else above them.</summary>
    private void Place()
    {
        if (_plate == null || _canvas == null)
        {
            return;
        }
        _plate.SizeDelta = new Vector2(Math.Min(_wanted, _canvas.CanvasRect.Width - 2 * SideMargin), _plate.SizeDelta.Y);
        bool fits = _canvas.CanvasRect.Width - _plate.SizeDelta.X >= 2 * CornerWidth;
        _plate.AnchoredPosition = new Vector2(0, fits ? Low : Raised);
    }

    private static Toast Create(Engine engine)
    {
        // Above every scene's own canvases.
        ScreenPill pill = ScreenPill.Create(engine, "Toast", sortOrder: 1000, above: Low, new Vector2(0, 30), fontSize: 15);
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
        _text!.Text = text;
        _wanted = text.Length * _text.FontSize * UiText.LetterWidth + 32;
        _left = seconds;
        _pill!.GameObject.SetActive(true);
        _pill.Color = Pill;
        Place();
        _text.Color = Color.White;
    }
}

using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// A short notice at the bottom of the screen ("Screenshot saved …"), over every scene and across scene loads. It
/// takes no clicks, runs on unscaled time (so it also fades during a pause) and the newest notice replaces the last.
/// </summary>
public sealed class Toast : Behaviour
{
    /// <summary>How long a notice stays, in real seconds, before it is gone.</summary>
    public const float Shown = 2.5f;

    private const float FadeOut = 0.5f;
    private static readonly Color Pill = ScreenPill.PlateColor with { A = 0.85f };

    private UiImage? _pill;
    private UiText? _text;
    private float _left;

    /// <summary>The notice on screen now; empty when none is.</summary>
    public string Text => _left > 0 ? _text?.Text ?? "" : "";

    /// <summary>Shows <paramref name="text"/> as the game's notice, making the notice layer the first time.</summary>
    public static void Show(Engine engine, string text)
    {
        Toast toast = engine.Services.Get<Toast>() is { Destroyed: false } t ? t : Create(engine);
        toast.Present(text);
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
    }

    private static Toast Create(Engine engine)
    {
        // Above every scene's own canvases.
        ScreenPill pill = ScreenPill.Create(engine, "Toast", sortOrder: 1000, above: 40, new Vector2(380, 30), fontSize: 15);
        Toast toast = pill.Root.AddComponent<Toast>();
        toast._pill = pill.Plate;
        toast._text = pill.Text;
        pill.Plate.GameObject.SetActive(false);
        engine.Services.With<Toast>(toast);
        return toast;
    }

    private void Present(string text)
    {
        _text!.Text = text;
        _left = Shown;
        _pill!.GameObject.SetActive(true);
        _pill.Color = Pill;
        _text.Color = Color.White;
    }
}

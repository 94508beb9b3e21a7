using System.Numerics;

namespace Stopline.Platform;

/// <summary>A lever: a value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing and dragging along it.</summary>
public sealed class Slider : Selectable
{
    private float _value;
    private readonly List<Action<float>> _listeners = new();

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The finger that last pressed or dragged it; -1 before any has.</summary>
    public int LastFinger { get; private set; } = -1;

    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsFinite(value) ? Mathf.Clamp(value, MinValue, MaxValue) : MinValue;
            if (WholeNumbers)
            {
                v = MathF.Round(v);
            }
            if (v == _value)
            {
                return;
            }
            _value = v;
            foreach (Action<float> a in _listeners.ToArray())
            {
                a(v);
            }
        }
    }

    /// <summary>Where the value lies between min and max, 0..1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public void AddListener(Action<float> onChanged) => _listeners.Add(onChanged);

    /// <summary>Where on the screen, in pixels, a finger sets the lowest and the highest value: the ends of its middle line.</summary>
    public (Vector2 Min, Vector2 Max) ScreenEnds()
    {
        UiRect r = GameObject.GetComponent<RectTransform>()?.Rect ?? default;
        Canvas? canvas = GameObject.GetComponentInParent<Canvas>();
        (Vector2 min, Vector2 max) = Direction == SliderDirection.LeftToRight
            ? (new Vector2(r.X, r.Y + r.Height / 2), new Vector2(r.X + r.Width, r.Y + r.Height / 2))
            : (new Vector2(r.X + r.Width / 2, r.Y), new Vector2(r.X + r.Width / 2, r.Y + r.Height));
        return canvas == null ? (min, max) : (canvas.CanvasToScreen(min), canvas.CanvasToScreen(max));
    }

    internal override void OnPress(PointerEvent e, UiRect rect) => SetFrom(e, rect);

    internal override void OnDragTo(PointerEvent e, UiRect rect) => SetFrom(e, rect);

    private void SetFrom(PointerEvent e, UiRect rect)
    {
        LastFinger = e.FingerId;
        float t = Direction == SliderDirection.LeftToRight
            ? (e.Position.X - rect.X) / Math.Max(1e-3f, rect.Width)
            : (e.Position.Y - rect.Y) / Math.Max(1e-3f, rect.Height);
        Value = MinValue + Mathf.Clamp01(t) * (MaxValue - MinValue);
    }
}

using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The keyboard's focus on a menu screen, drawn as a white frame round the control it is on. Tab and Shift+Tab step
/// through the controls in reading order, the arrow keys move to the next one that way (Left and Right along the
/// row), Left and Right move a slider in focus, and Enter or Space press the control in focus. The frame comes up with the first of those keys
/// (on the screen's main button) and goes at the first click or touch; when its control goes (a dialog comes up, a
/// panel closes) it moves to the control that screen offers (<see cref="Offer"/>) or else the usable one nearest to
/// where it stood, and back to the control it left once that is usable again, and it comes up on the next menu screen if it was up when the last one went. While the options
/// wait for a key to bind, every key is left to them.
/// </summary>
public sealed class KeyFocus : Behaviour
{
    public const int SortOrder = 1000;

    private const float Margin = 4f;
    private const float Line = 2.5f;
    private const float SliderStep = 0.05f;
    private const float RowTolerance = 10f;

    private static readonly Key[] Moves = [Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right];
    private static readonly Key[] Presses = [Key.Enter, Key.KeypadEnter, Key.Space];

    private readonly RectTransform[] _bars = new RectTransform[4];
    private Canvas? _canvas;
    private GameObject? _frame;
    private GameObject? _focused;
    private GameObject? _left;
    private GameObject? _offered;

    // The frame stands on the nearest control for one that went, chosen again each frame for a moment, while a panel
    // or page sliding in settles (not for longer: a window that changes size moves everything).
    private const float SettleSeconds = 0.3f;
    private bool _standIn;
    private float _standInSince;

    // The frame was up as the last menu screen gave way to this one: it comes up here too, on the main button.
    private Carried? _carried;
    private bool _carriedIn = true;
    private bool _bringUp;
    private Vector2 _lastCentre;

    /// <summary>Whether the frame is up: from a focus key until a click or touch.</summary>
    public bool Shown { get; private set; }

    /// <summary>The control in focus while the frame is up, else null.</summary>
    public GameObject? Focused => Shown ? _focused : null;

    /// <param name="carriedIn">Whether the frame comes up here if it was up as the last screen went.</param>
    public static KeyFocus Add(Scene scene, bool carriedIn = true)
    {
        GameObject root = scene.CreateObject("Key Focus");
        root.AddComponent<RectTransform>().Stretch();
        KeyFocus focus = root.AddComponent<KeyFocus>();
        focus._carriedIn = carriedIn;
        focus._canvas = root.AddComponent<Canvas>();
        focus._canvas.SortOrder = SortOrder;
        focus._frame = scene.CreateObject("Frame", root.Transform);
        focus._frame.AddComponent<RectTransform>().Stretch();
        for (int i = 0; i < focus._bars.Length; i++)
        {
            GameObject bar = scene.CreateObject("Bar", focus._frame.Transform);
            focus._bars[i] = bar.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            UiImage image = bar.AddComponent<UiImage>();
            image.Color = Color.White;
            image.RaycastTarget = false;
        }
        focus._frame.SetActive(false);
        return focus;
    }

    /// <summary>
    /// Answers this frame's focus keys and returns the control they press, if any. A key it answers is swallowed;
    /// one it leaves (an arrow with nothing that way, a key before the frame is up) goes on to the screen's own
    /// keys: <paramref name="taken"/> tells which keys the screen answers itself while the frame is down.
    /// </summary>
    public GameObject? Steer(InputState state, GameObject? main, Func<Key, bool> taken)
    {
        if (state.PrimaryPressedThisFrame || state.PrimaryReleasedThisFrame || state.TouchCount > 0)
        {
            Hide();
            return null;
        }
        if (_bringUp)
        {
            Show(main);
            Shown = _focused != null;
            _bringUp = !Shown;
        }
        _standIn &= Time.UnscaledTime - _standInSince < SettleSeconds;
        if (Shown && (_standIn || _focused == null || !Usable(_focused)))
        {
            Refocus();
        }
        Key? key = WentDown(state);
        if (key is not Key k || Rebinding())
        {
            return null;
        }
        _standIn = false;
        if (!Shown || _focused == null)
        {
            if (taken(k))
            {
                return null;
            }
            state.Swallow(k);
            Show(main);
            return null;
        }
        if (Array.IndexOf(Presses, k) >= 0)
        {
            state.Swallow(k);
            return _focused.GetComponent<Slider>() == null ? _focused : null;
        }
        if (k == Key.Tab)
        {
            state.Swallow(k);
            Step(state.GetKey(Key.LeftShift) || state.GetKey(Key.RightShift) ? -1 : 1);
            return null;
        }
        if (_focused.GetComponent<Slider>() is { } slider && k is Key.Left or Key.Right)
        {
            state.Swallow(k);
            slider.Value += (k == Key.Right ? 1 : -1) * SliderStep * (slider.MaxValue - slider.MinValue);
            return null;
        }
        if (RectOf(_focused) is { } from && NextWay(from, Controls(), Direction(k)) is { } next)
        {
            state.Swallow(k);
            _focused = next;
        }
        return null;
    }

    /// <summary>Puts the frame away until the next focus key.</summary>
    public void Hide()
    {
        Shown = false;
        _bringUp = false;
        _left = null;
        _offered = null;
        _standIn = false;
    }

    /// <summary>
    /// A screen coming up over the control in focus names the control the frame goes to there, once it is usable:
    /// its own first one, where the nearest might change something at a second press. Nothing while the frame is down.
    /// </summary>
    public void Offer(GameObject control)
    {
        if (Shown)
        {
            _offered = control;
        }
    }

    protected override void Start()
    {
        _carried = Engine.Shared.Get<Carried>();
        _bringUp = _carriedIn && _carried.Up;
    }

    protected override void LateUpdate()
    {
        if (_carried != null)
        {
            _carried.Up = Shown;
        }
        UiRect? rect = Focused is { } f ? RectOf(f) : null;
        _frame?.SetActive(rect != null);
        if (rect is not { } r)
        {
            return;
        }
        if (!_standIn)
        {
            _lastCentre = r.Center;
        }
        float x = r.X - Margin - Line, y = r.Y - Margin - Line, w = r.Width + 2 * (Margin + Line), h = r.Height + 2 * (Margin + Line);
        Place(_bars[0], x, y, w, Line);
        Place(_bars[1], x, y + h - Line, w, Line);
        Place(_bars[2], x, y, Line, h);
        Place(_bars[3], x + w - Line, y, Line, h);
    }

    private sealed class Carried
    {
        public bool Up;
    }

    private static void Place(RectTransform bar, float x, float y, float width, float height)
    {
        bar.AnchoredPosition = new Vector2(x, y);
        bar.SizeDelta = new Vector2(width, height);
    }

    /// <summary>
    /// The control in focus went: back to the one left for a dialog or panel once it is usable again, else to the
    /// nearest to where the frame stood (remembering the one it leaves, if that is only covered).
    /// </summary>
    private void Refocus()
    {
        if (_left != null && Usable(_left))
        {
            _focused = _left;
            _left = null;
            _standIn = false;
            return;
        }
        if (_left == null && !_standIn && _focused is { IsDestroyed: false })
        {
            _left = _focused;
        }
        if (_offered != null && Usable(_offered))
        {
            _focused = _offered;
            _offered = null;
            _standIn = false;
            return;
        }
        _focused = Nearest(_lastCentre, Controls());
        if (!_standIn)
        {
            _standIn = true;
            _standInSince = Time.UnscaledTime;
        }
    }

    private static Key? WentDown(InputState state)
    {
        foreach (Key key in Moves)
        {
            if (state.GetKeyDown(key))
            {
                return key;
            }
        }
        foreach (Key key in Presses)
        {
            if (state.GetKeyDown(key))
            {
                return key;
            }
        }
        return null;
    }

    private bool Rebinding() => Engine.FindAll<IKeyTaker>().Exists(k => k.WaitsForKey);

    private void Show(GameObject? main)
    {
        Shown = true;
        _focused = main != null && Usable(main) ? main : ReadingOrder(Controls()).FirstOrDefault();
    }

    private void Step(int by)
    {
        List<GameObject> order = ReadingOrder(Controls());
        if (order.Count == 0)
        {
            return;
        }
        int at = order.IndexOf(_focused!);
        _focused = at < 0 ? order[0] : order[(at + by + order.Count) % order.Count];
    }

    private static Vector2 Direction(Key key) => key switch
    {
        Key.Up => Vector2.UnitY,
        Key.Down => -Vector2.UnitY,
        Key.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    /// <summary>The control nearest to <paramref name="from"/>.</summary>
    private GameObject? Nearest(Vector2 from, List<GameObject> controls)
    {
        GameObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (GameObject c in controls)
        {
            float distance = Vector2.Distance(RectOf(c)!.Value.Center, from);
            if (distance < bestDistance)
            {
                best = c;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>
    /// The next control that way from <paramref name="from"/>, its middle past that edge: the nearest of those in line
    /// with it (in the same row or column); up and down, else the nearest one above or below at all, slanted ones
    /// counting as further off (left and right keep to the row, and leave the key to the screen at its end).
    /// </summary>
    private GameObject? NextWay(UiRect from, List<GameObject> controls, Vector2 way)
    {
        GameObject? best = null;
        float bestScore = float.MaxValue;
        bool bestInLine = false;
        foreach (GameObject c in controls)
        {
            UiRect r = RectOf(c)!.Value;
            Vector2 to = r.Center - from.Center;
            float along = Vector2.Dot(to, way);
            // Its middle past the edge of the control in focus on that side.
            if (along < Vector2.Dot(from.Size, Vector2.Abs(way)) / 2)
            {
                continue;
            }
            bool inLine = way.X != 0 ? r.Y < from.Y + from.Height && from.Y < r.Y + r.Height : r.X < from.X + from.Width && from.X < r.X + r.Width;
            if (!inLine && way.X != 0)
            {
                continue;
            }
            // In line, how far to the side its middle stands counts for little: the next row wins over a further one
            // whose middle is nearer the line (a wide slider just under a tab).
            float score = along + (inLine ? 0.25f : 2f) * MathF.Abs(to.X * way.Y - to.Y * way.X);
            if ((inLine && !bestInLine) || (inLine == bestInLine && score < bestScore))
            {
                best = c;
                bestScore = score;
                bestInLine = inLine;
            }
        }
        return best;
    }

    /// <summary>Rows from the top down, each from left to right.</summary>
    private List<GameObject> ReadingOrder(List<GameObject> controls)
    {
        var placed = controls.Select(c => (Control: c, Centre: RectOf(c)!.Value.Center)).OrderByDescending(p => p.Centre.Y).ToList();
        var order = new List<GameObject>(placed.Count);
        for (int start = 0; start < placed.Count;)
        {
            int end = start + 1;
            while (end < placed.Count && placed[start].Centre.Y - placed[end].Centre.Y <= RowTolerance)
            {
                end++;
            }
            order.AddRange(placed.Skip(start).Take(end - start).OrderBy(p => p.Centre.X).Select(p => p.Control));
            start = end;
        }
        return order;
    }

    /// <summary>Every control of the screen a press would reach now: screen buttons and sliders, and 3D buttons.</summary>
    private List<GameObject> Controls()
    {
        var controls = new List<GameObject>();
        foreach (Selectable s in Engine.FindAll<Selectable>())
        {
            if (Usable(s.GameObject))
            {
                controls.Add(s.GameObject);
            }
        }
        foreach (RayButtonLook b in Engine.FindAll<RayButtonLook>())
        {
            if (!controls.Contains(b.GameObject) && Usable(b.GameObject))
            {
                controls.Add(b.GameObject);
            }
        }
        return controls;
    }

    /// <summary>Pressable now and on the screen; a 3D button also with nothing in front of its middle.</summary>
    private bool Usable(GameObject control)
    {
        if (!KeyTaps.Pressable(Engine, control) || _canvas == null || RectOf(control) is not { } r || !_canvas.CanvasRect.Contains(r.Center))
        {
            return false;
        }
        if (control.GetComponent<Selectable>() != null)
        {
            return true;
        }
        Camera camera = RayButtonLook.EyeOf(Engine, control)!;
        Vector3 p = camera.WorldToScreenPoint(control.Transform.Position);
        if (!ScreenRay.CastFor(Engine, camera.ScreenPointToRay(new Vector2(p.X, p.Y)), out RaycastHit hit))
        {
            return false;
        }
        for (Transform? t = hit.GameObject?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == control)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Where a control stands on the screen, in canvas units; null for a 3D one without a camera.</summary>
    private UiRect? RectOf(GameObject control)
    {
        if (control.GetComponent<Selectable>() != null)
        {
            if (control.GetComponent<RectTransform>()?.Rect is not { } own || control.GetComponent<Slider>() == null)
            {
                return control.GetComponent<RectTransform>()?.Rect;
            }
            // A slider's handle stands out past its groove: the frame goes round both.
            foreach (RectTransform part in control.GetComponentsInChildrenList<RectTransform>())
            {
                UiRect r = part.Rect;
                float x = MathF.Min(own.X, r.X), y = MathF.Min(own.Y, r.Y);
                own = new UiRect(x, y, MathF.Max(own.X + own.Width, r.X + r.Width) - x, MathF.Max(own.Y + own.Height, r.Y + r.Height) - y);
            }
            return own;
        }
        if (_canvas == null || RayButtonLook.EyeOf(Engine, control) is not { } camera || control.GetComponent<BoxCollider>() is not { } box)
        {
            return null;
        }
        Vector3 half = new Vector3(box.Size.X, box.Size.Y, 0) * control.Transform.LossyScale / 2;
        Vector3 a = camera.WorldToScreenPoint(control.Transform.Position - half);
        Vector3 b = camera.WorldToScreenPoint(control.Transform.Position + half);
        Vector2 p = _canvas.ScreenToCanvas(new Vector2(a.X, a.Y));
        Vector2 q = _canvas.ScreenToCanvas(new Vector2(b.X, b.Y));
        return new UiRect(MathF.Min(p.X, q.X), MathF.Min(p.Y, q.Y), MathF.Abs(q.X - p.X), MathF.Abs(q.Y - p.Y));
    }
}

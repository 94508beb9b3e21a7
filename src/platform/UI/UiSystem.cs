using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// Sends fingers to the UI once a frame, after the late pass: the topmost element under a finger that accepts
/// pointer events gets it; a canvas group that blocks stops it from reaching what lies behind.
/// Presses and releases go to controls, movements past a small threshold become drags.
/// </summary>
public sealed class UiSystem : IFrameAnimated
{
    private const float DragThreshold = 5f;
    private readonly List<Canvas> _canvases = new();
    private readonly Dictionary<int, FingerState> _fingers = new();
    private readonly List<Graphic> _graphics = new();
    private readonly List<Component> _handlers = new();
    private readonly Engine _engine;

    internal UiSystem(Engine engine) => _engine = engine;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Canvases in drawing order, lowest first.</summary>
    public List<Canvas> Ordered() => _canvases.Where(c => c.IsVisible).OrderBy(c => c.SortOrder).ThenBy(c => c.CreationIndex).ToList();

    internal void Add(Canvas c) => _canvases.Add(c);

    internal void Remove(Canvas c) => _canvases.Remove(c);

    /// <summary>The topmost graphic at a screen point that catches pointer events, or null.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        List<Canvas> ordered = Ordered();
        for (int ci = ordered.Count - 1; ci >= 0; ci--)
        {
            Canvas canvas = ordered[ci];
            Vector2 p = canvas.ScreenToCanvas(screenPoint);
            _graphics.Clear();
            Collect(canvas.Transform, _graphics, blocked: false);
            for (int i = _graphics.Count - 1; i >= 0; i--)
            {
                Graphic g = _graphics[i];
                if (g.Rect is { } rt && rt.Rect.Contains(p))
                {
                    return g;
                }
            }
        }
        return null;
    }

    void IFrameAnimated.Animate(float scaledDelta, float unscaledDelta)
    {
        InputState input = _engine.Input;
        Graphic? hover = HitTest(input.PointerPosition);
        foreach (Canvas c in _canvases)
        {
            foreach (Selectable s in c.GameObject.GetComponentsInChildrenList<Selectable>())
            {
                s.Hovered = hover != null && IsUnder(hover.Transform, s.Transform);
            }
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch t = input.GetTouch(i);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    Begin(t);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Move(t);
                    break;
                default:
                    End(t);
                    break;
            }
        }
    }

    private void Begin(Touch t)
    {
        Graphic? hit = HitTest(t.Position);
        if (hit == null)
        {
            return;
        }
        Canvas canvas = hit.GameObject.GetComponentInParent<Canvas>()!;
        Vector2 p = canvas.ScreenToCanvas(t.Position);
        var state = new FingerState(canvas, p)
        {
            Pressed = hit.GameObject.GetComponentInParent<Selectable>() is { IsInteractable: true } s ? s : null,
            DragTarget = FindDragTarget(hit.Transform),
        };
        _fingers[t.FingerId] = state;
        var e = new PointerEvent(t.FingerId, p, Vector2.Zero, p);
        if (state.Pressed != null)
        {
            state.Pressed.Pressed = true;
            state.Pressed.OnPress(e, RectOf(state.Pressed));
        }
        Send<IPointerDownHandler>(hit.GameObject, h => h.OnPointerDown(e));
    }

    private void Move(Touch t)
    {
        if (!_fingers.TryGetValue(t.FingerId, out FingerState? state))
        {
            return;
        }
        Vector2 p = state.Canvas.ScreenToCanvas(t.Position);
        Vector2 delta = p - state.Last;
        if (delta == Vector2.Zero)
        {
            return;
        }
        state.Last = p;
        var e = new PointerEvent(t.FingerId, p, delta, state.PressPosition);
        if (state.Pressed is Slider slider)
        {
            slider.OnDragTo(e, RectOf(slider));
            return;
        }
        if (state.DragTarget == null)
        {
            return;
        }
        if (!state.Dragging)
        {
            if (Vector2.Distance(p, state.PressPosition) < DragThreshold)
            {
                return;
            }
            state.Dragging = true;
            if (state.Pressed != null)
            {
                // A drag that starts on a button inside a scroll view scrolls instead of clicking.
                state.Pressed.Pressed = false;
                state.Pressed = null;
            }
            var begin = e with { Delta = p - state.PressPosition };
            SendTo<IBeginDragHandler>(state.DragTarget, h => h.OnBeginDrag(begin));
            SendTo<IDragHandler>(state.DragTarget, h => h.OnDrag(begin));
            return;
        }
        SendTo<IDragHandler>(state.DragTarget, h => h.OnDrag(e));
    }

    private void End(Touch t)
    {
        if (!_fingers.Remove(t.FingerId, out FingerState? state))
        {
            return;
        }
        Vector2 p = state.Canvas.ScreenToCanvas(t.Position);
        var e = new PointerEvent(t.FingerId, p, p - state.Last, state.PressPosition);
        if (state.Dragging && state.DragTarget != null)
        {
            SendTo<IEndDragHandler>(state.DragTarget, h => h.OnEndDrag(e));
        }
        if (state.Pressed != null)
        {
            state.Pressed.Pressed = false;
            Graphic? over = t.Phase == TouchPhase.Ended ? HitTest(t.Position) : null;
            bool inside = over != null && IsUnder(over.Transform, state.Pressed.Transform) && state.Pressed.IsInteractable;
            state.Pressed.OnRelease(e, inside);
            Send<IPointerUpHandler>(state.Pressed.GameObject, h => h.OnPointerUp(e));
        }
    }

    private static UiRect RectOf(Component c) => c.GameObject.GetComponent<RectTransform>()?.Rect ?? default;

    private static GameObject? FindDragTarget(Transform from)
    {
        for (Transform? t = from; t != null; t = t.Parent)
        {
            foreach (Component c in t.GameObject.Components)
            {
                if (c is IDragHandler or IBeginDragHandler or IEndDragHandler)
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    private void Send<T>(GameObject from, Action<T> call) where T : class
    {
        for (Transform? t = from.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() != null)
            {
                SendTo(t.GameObject, call);
                return;
            }
        }
    }

    private void SendTo<T>(GameObject target, Action<T> call) where T : class
    {
        _handlers.Clear();
        _handlers.AddRange(target.Components);
        foreach (Component c in _handlers.ToArray())
        {
            if (c is T handler && (c is not Behaviour b || b.IsActiveAndEnabled))
            {
                call(handler);
            }
        }
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (Transform? x = t; x != null; x = x.Parent)
        {
            if (x == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Graphics below <paramref name="t"/> in drawing order that catch pointer events.</summary>
    private static void Collect(Transform t, List<Graphic> into, bool blocked)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        if (go.GetComponent<CanvasGroup>() is { BlocksRaycasts: false })
        {
            blocked = true;
        }
        if (!blocked && go.GetComponent<Graphic>() is { RaycastTarget: true } g)
        {
            into.Add(g);
        }
        foreach (Transform child in t.Children)
        {
            Collect(child, into, blocked);
        }
    }

    private sealed class FingerState(Canvas canvas, Vector2 press)
    {
        public Canvas Canvas { get; } = canvas;

        public Vector2 PressPosition { get; } = press;

        public Vector2 Last { get; set; } = press;

        public Selectable? Pressed { get; set; }

        public GameObject? DragTarget { get; set; }

        public bool Dragging { get; set; }
    }
}

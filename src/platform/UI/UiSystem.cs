using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// Sends fingers to the UI once a frame, after the late pass: the topmost element under a finger that accepts
/// pointer events gets it; a canvas group that blocks stops it from reaching what lies behind, and a scroll view
/// hides the parts of its content outside its own rectangle. Presses and releases go to controls, movements past
/// a small threshold become drags. The mouse pointer drives hover feedback while the UI is drawn.
/// </summary>
public sealed class UiSystem : IFrameAnimated
{
    private const float DragThreshold = 5f;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _drawOrder = new();
    private readonly Dictionary<int, FingerState> _fingers = new();
    // States of fingers that lifted, kept for the next press: the cab's controls are pressed many times a minute.
    private readonly Stack<FingerState> _spareFingers = new(4);
    private readonly List<Selectable> _hovered = new();
    private readonly List<Component> _handlers = new();
    private readonly Engine _engine;

    internal UiSystem(Engine engine) => _engine = engine;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Visible canvases in drawing order, lowest first, as a new list.</summary>
    public List<Canvas> Ordered() => [.. DrawOrder];

    /// <summary>Visible canvases in drawing order, lowest first; the same list each call, refreshed (no allocation per frame).</summary>
    public IReadOnlyList<Canvas> DrawOrder
    {
        get
        {
            _drawOrder.Clear();
            for (int i = 0; i < _canvases.Count; i++)
            {
                if (_canvases[i].IsVisible)
                {
                    _drawOrder.Add(_canvases[i]);
                }
            }
            _drawOrder.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.CreationIndex.CompareTo(b.CreationIndex));
            return _drawOrder;
        }
    }

    internal void Add(Canvas c) => _canvases.Add(c);

    internal void Remove(Canvas c) => _canvases.Remove(c);

    /// <summary>The topmost graphic at a screen point that catches pointer events, or null (also when a dialog it is not part of is up).</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        IReadOnlyList<Canvas> ordered = DrawOrder;
        for (int ci = ordered.Count - 1; ci >= 0; ci--)
        {
            Canvas canvas = ordered[ci];
            Graphic? hit = Topmost(canvas.Transform, canvas.ScreenToCanvas(screenPoint), RectTransform.ParentRectOf(canvas.Transform));
            if (hit != null)
            {
                // While a dialog is up, only its own controls answer the pointer.
                return _engine.Modals.Allows(hit.GameObject) ? hit : null;
            }
        }
        return null;
    }

    void IFrameAnimated.Animate(float scaledDelta, float unscaledDelta)
    {
        InputState input = _engine.Input;
        // Hover only lights buttons up: while nothing is drawn the pointer is not looked for under the UI.
        UpdateHover(_engine.Drawables.Drawn ? HitTest(input.PointerPosition) : null);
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

    private void UpdateHover(Graphic? hover)
    {
        for (int i = 0; i < _hovered.Count; i++)
        {
            _hovered[i].Hovered = false;
        }
        _hovered.Clear();
        for (Transform? t = hover?.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable s)
                {
                    s.Hovered = true;
                    _hovered.Add(s);
                }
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
        FingerState state = _spareFingers.TryPop(out FingerState? spare) ? spare : new FingerState();
        state.Begin(canvas, p);
        state.Pressed = hit.GameObject.GetComponentInParent<Selectable>() is { IsInteractable: true } s ? s : null;
        state.DragTarget = FindDragTarget(hit.Transform);
        state.DownTarget = FindReceiver<IPointerDownHandler>(hit.Transform) ?? FindReceiver<IPointerUpHandler>(hit.Transform);
        _fingers[t.FingerId] = state;
        var e = new PointerEvent(t.FingerId, p, Vector2.Zero, p);
        if (state.Pressed != null)
        {
            state.Pressed.Pressed = true;
            state.Pressed.OnPress(e, RectOf(state.Pressed));
        }
        if (state.DownTarget != null)
        {
            SendTo<IPointerDownHandler>(state.DownTarget, e, static (h, ev) => h.OnPointerDown(ev));
        }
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
        if (state.Pressed != null)
        {
            // The pressed look follows the finger: sliding off a button and back shows whether a release would click.
            state.Pressed.Pressed = IsOver(t.Position, state.Pressed);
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
            SendTo<IBeginDragHandler>(state.DragTarget, begin, static (h, ev) => h.OnBeginDrag(ev));
            SendTo<IDragHandler>(state.DragTarget, begin, static (h, ev) => h.OnDrag(ev));
            return;
        }
        SendTo<IDragHandler>(state.DragTarget, e, static (h, ev) => h.OnDrag(ev));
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
            SendTo<IEndDragHandler>(state.DragTarget, e, static (h, ev) => h.OnEndDrag(ev));
        }
        if (state.Pressed != null)
        {
            state.Pressed.Pressed = false;
            bool inside = t.Phase == TouchPhase.Ended && state.Pressed.IsInteractable && IsOver(t.Position, state.Pressed);
            state.Pressed.OnRelease(e, inside);
        }
        if (state.DownTarget != null)
        {
            SendTo<IPointerUpHandler>(state.DownTarget, e, static (h, ev) => h.OnPointerUp(ev));
        }
        _spareFingers.Push(state);
    }

    private bool IsOver(Vector2 screenPoint, Component control) =>
        HitTest(screenPoint) is { } over && IsUnder(over.Transform, control.Transform);

    private static UiRect RectOf(Component c) => c.GameObject.GetComponent<RectTransform>()?.Rect ?? default;

    /// <summary>The nearest object, from <paramref name="from"/> upward, with any drag handler; all its handlers get the drag.</summary>
    private static GameObject? FindDragTarget(Transform from)
    {
        for (Transform? t = from; t != null; t = t.Parent)
        {
            GameObject go = t.GameObject;
            if (go.GetComponent<IDragHandler>() != null || go.GetComponent<IBeginDragHandler>() != null || go.GetComponent<IEndDragHandler>() != null)
            {
                return go;
            }
        }
        return null;
    }

    /// <summary>The nearest object, from <paramref name="from"/> upward, carrying a component of type T.</summary>
    private static GameObject? FindReceiver<T>(Transform from) where T : class
    {
        for (Transform? t = from; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() != null)
            {
                return t.GameObject;
            }
        }
        return null;
    }

    /// <summary>Calls every enabled handler of type T on the object, in component order.</summary>
    private void SendTo<T>(GameObject target, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        // A handler may add or remove components; walk a snapshot.
        int first = _handlers.Count;
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            _handlers.Add(components[i]);
        }
        int end = _handlers.Count;
        for (int i = first; i < end; i++)
        {
            Component c = _handlers[i];
            if (c is T handler && !c.Destroyed && (c is not Behaviour b || b.IsActiveAndEnabled))
            {
                call(handler, e);
            }
        }
        _handlers.RemoveRange(first, end - first);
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

    /// <summary>
    /// The graphic drawn last (so on top) below <paramref name="t"/> at canvas point <paramref name="p"/> that catches
    /// pointer events; <paramref name="parentRect"/> is the rectangle <paramref name="t"/> is laid out in. A subtree
    /// under a group that blocks no pointer events is skipped whole.
    /// </summary>
    private static Graphic? Topmost(Transform t, Vector2 p, UiRect parentRect)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return null;
        }
        // One look through the object's components for every part the walk asks about (each the first of its kind).
        CanvasGroup? group = null;
        RectTransform? rt = null;
        ScrollRect? scroll = null;
        Graphic? graphic = null;
        List<Component> components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup g:
                    group ??= g;
                    break;
                case RectTransform r:
                    rt ??= r;
                    break;
                case ScrollRect sr:
                    scroll ??= sr;
                    break;
                case Graphic gr:
                    graphic ??= gr;
                    break;
            }
        }
        if (group is { BlocksRaycasts: false })
        {
            return null;
        }
        UiRect rect = rt?.RectWithin(parentRect) ?? parentRect;
        bool insideOwn = rt != null && rect.Contains(p);
        // Content of a scroll view is cut off at the view's edges; what is cut off cannot be touched.
        bool clipped = !insideOwn && scroll != null;
        if (!clipped)
        {
            ChildList children = t.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                // Most of a screen's pieces are hidden at any time: they are passed over before anything is looked up.
                GameObject child = children[i].GameObject;
                if (!child.ActiveInHierarchy || child.GetComponent<Canvas>() != null)
                {
                    continue; // a canvas inside a canvas takes its own turn, by its sort order
                }
                Graphic? hit = Topmost(children[i], p, rect);
                if (hit != null)
                {
                    return hit;
                }
            }
        }
        return insideOwn && graphic is { RaycastTarget: true } ? graphic : null;
    }

    private sealed class FingerState
    {
        public Canvas Canvas { get; private set; } = null!;

        public Vector2 PressPosition { get; private set; }

        public Vector2 Last { get; set; }

        public Selectable? Pressed { get; set; }

        public GameObject? DragTarget { get; set; }

        public GameObject? DownTarget { get; set; }

        public bool Dragging { get; set; }

        /// <summary>A press on <paramref name="canvas"/> at <paramref name="press"/>: nothing pressed, dragged or aimed at yet.</summary>
        public void Begin(Canvas canvas, Vector2 press)
        {
            (Canvas, PressPosition, Last) = (canvas, press, press);
            (Pressed, DragTarget, DownTarget, Dragging) = (null, null, null, false);
        }
    }
}

using System.Numerics;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

/// <summary>
/// The controls a player can press right now and where they are on screen: on-screen buttons, sliders and toggles,
/// and 3D buttons (solid colliders under a full-screen orthographic camera, as the menus and the cab use).
/// Controls inside a dialog that is not up, or under an inactive object, do not count; while a dialog is up only
/// its own controls do. An on-screen control drawn wholly inside a 3D one (the throttle's lever on its plate) is
/// one control drawn in two layers, not a cover.
/// </summary>
internal static class ScreenControls
{
    public readonly record struct Control(GameObject Owner, Vector2 Min, Vector2 Max, bool OnCanvas, int DrawOrder = int.MinValue)
    {
        public bool Holds(Control other) => Min.X <= other.Min.X && Min.Y <= other.Min.Y && Max.X >= other.Max.X && Max.Y >= other.Max.Y;

        public override string ToString() => $"{Path(Owner)} [{Min.X:0},{Min.Y:0} .. {Max.X:0},{Max.Y:0}]";
    }

    public static List<Control> Pressable(Engine engine)
    {
        var found = new List<Control>();
        foreach (Canvas canvas in engine.Ui.DrawOrder)
        {
            foreach (Selectable s in Below(canvas.Transform).SelectMany(t => t.GameObject.Components.OfType<Selectable>()))
            {
                if (s.IsInteractable && Counts(s.GameObject) && s.GameObject.GetComponent<RectTransform>() is { } rt)
                {
                    Vector2 a = canvas.CanvasToScreen(rt.Rect.Min), b = canvas.CanvasToScreen(rt.Rect.Max);
                    found.Add(new Control(s.GameObject, Vector2.Min(a, b), Vector2.Max(a, b), true, canvas.SortOrder));
                }
            }
        }
        foreach (GameObject go in engine.Objects)
        {
            if (!go.ActiveInHierarchy || go.GetComponent<Collider>() is not { IsTrigger: false, Enabled: true } collider || !Counts(go))
            {
                continue;
            }
            Camera? view = engine.Objects.Select(o => o.GetComponent<Camera>())
                .FirstOrDefault(c => c is { IsRendering: true, Orthographic: true } && c.Viewport == new Vector4(0, 0, 1, 1) && c.Sees(go.Layer));
            if (view == null)
            {
                continue;
            }
            Bounds b = collider.WorldBounds;
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (Vector3 corner in Corners(b))
            {
                Vector3 p = view.WorldToScreenPoint(corner);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
            found.Add(new Control(go, min, max, false));
        }
        return found;
    }

    /// <summary>
    /// What is wrong with the controls at this screen size: off screen, too small to press, covering each other,
    /// or under the advert banner.
    /// </summary>
    public static List<string> Faults(Engine engine)
    {
        IScreen screen = engine.Services.Screen;
        List<Control> controls = Pressable(engine);
        var faults = new List<string>();
        if (engine.Services.Get<IAdService>() is LocalAdService { BannerVisible: true, BannerRect: UiRect strip })
        {
            Canvas canvas = engine.Ui.DrawOrder.First(c => c.SortOrder == LocalAdService.BannerSortOrder);
            Vector2 a = canvas.CanvasToScreen(strip.Min), b = canvas.CanvasToScreen(strip.Max);
            var banner = new Control(canvas.GameObject, Vector2.Min(a, b), Vector2.Max(a, b), true);
            faults.AddRange(controls.Where(c => c.DrawOrder < LocalAdService.BannerSortOrder && Overlap(c, banner)).Select(c => "under the banner: " + c));
        }
        const float Slack = 0.5f;
        foreach (Control c in controls)
        {
            if (c.Min.X < -Slack || c.Min.Y < -Slack || c.Max.X > screen.Width + Slack || c.Max.Y > screen.Height + Slack)
            {
                faults.Add("off screen or clipped: " + c);
            }
            else if (c.Max.X - c.Min.X < 12 || c.Max.Y - c.Min.Y < 12)
            {
                faults.Add("too small to press: " + c);
            }
        }
        for (int i = 0; i < controls.Count; i++)
        {
            for (int j = i + 1; j < controls.Count; j++)
            {
                Control a = controls[i], b = controls[j];
                if (Related(a.Owner, b.Owner) || (a.OnCanvas != b.OnCanvas && (a.Holds(b) || b.Holds(a))))
                {
                    continue;
                }
                if (Overlap(a, b))
                {
                    faults.Add($"covered: {a} and {b}");
                }
            }
        }
        return faults;
    }

    private static bool Overlap(Control a, Control b)
    {
        Vector2 lo = Vector2.Max(a.Min, b.Min), hi = Vector2.Min(a.Max, b.Max);
        return hi.X - lo.X > 1 && hi.Y - lo.Y > 1;
    }

    // Not in a dialog that is down, and inside the dialog on top when one is up.
    private static bool Counts(GameObject go)
    {
        if (go.Engine.Modals.Top is { } top && !Under(go, top.GameObject))
        {
            return false;
        }
        for (Transform? t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Modal>() is { IsUp: false })
            {
                return false;
            }
        }
        return true;
    }

    private static IEnumerable<Transform> Below(Transform t)
    {
        yield return t;
        foreach (Transform child in t.Children)
        {
            foreach (Transform x in Below(child))
            {
                yield return x;
            }
        }
    }

    private static bool Related(GameObject a, GameObject b) => Under(a, b) || Under(b, a);

    private static bool Under(GameObject a, GameObject b)
    {
        for (Transform? t = a.Transform; t != null; t = t.Parent)
        {
            if (t == b.Transform)
            {
                return true;
            }
        }
        return false;
    }

    private static IEnumerable<Vector3> Corners(Bounds b)
    {
        for (int i = 0; i < 8; i++)
        {
            yield return new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
        }
    }

    private static string Path(GameObject go) => go.Transform.Parent == null ? go.Name : Path(go.Transform.Parent.GameObject) + "/" + go.Name;
}

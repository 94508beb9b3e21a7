using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Where the captions show: a box of lines, or a single strip, placed clear of what the screen has to say.</summary>
public static class CaptionBar
{
    /// <summary>
    /// In a level: at the top under the banner strip, in the middle of the gap between the readouts on the left (a
    /// fixed width from the left edge) and the map on the right (a fraction of the screen's width from the left), so
    /// that it covers neither on a 4:3 screen nor on a wide one.
    /// </summary>
    public static Captions InLevel(Scene scene, GameObject canvas) =>
        Build(scene, canvas, new Vector2(LevelRig.MapLeft / 2, 1), new Vector2(LevelHud.ReadoutsReach / 2, -58), new Vector2(168, 66), new Vector2(0.5f, 1), oneLine: false, fontSize: 14);

    /// <summary>On the results screen: one strip between the stats and the buttons, clear of the banner.</summary>
    public static Captions OnResults(Scene scene, GameObject canvas) =>
        Build(scene, canvas, new Vector2(0.5f, 0), new Vector2(0, 116), new Vector2(320, 28), new Vector2(0.5f, 0), oneLine: true, fontSize: 15);

    private static Captions Build(Scene scene, GameObject canvas, Vector2 anchor, Vector2 at, Vector2 size, Vector2 pivot, bool oneLine, int fontSize)
    {
        GameObject shown = scene.CreateObject("captions", canvas);
        shown.AddComponent<RectTransform>().Place(anchor, at, size, pivot);
        UiImage back = shown.AddComponent<UiImage>();
        back.Color = Color.FromHex(0x000000, 0.62f);
        back.CornerRadius = 8;
        back.RaycastTarget = false;
        UiText text = LevelHud.Label(scene, shown, "captions text", new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(10, 4), fontSize, TextAnchor.MiddleCenter, Color.White);
        Captions captions = canvas.AddComponent<Captions>();
        captions.Text = text;
        captions.Shown = shown;
        captions.OneLine = oneLine;
        shown.SetActive(false);
        return captions;
    }
}

using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Where the captions show: a box of lines, or a single strip, placed clear of what the screen has to say.</summary>
public static class CaptionBar
{
    /// <summary>In a level: top centre under the banner strip, clear of the readouts on the left, the map on the right and the view ahead.</summary>
    public static Captions InLevel(Scene scene, GameObject canvas) =>
        Build(scene, canvas, new Vector2(0.5f, 1), new Vector2(0, -58), new Vector2(250, 66), oneLine: false);

    /// <summary>On the results screen: one strip between the stats and the buttons, clear of the banner.</summary>
    public static Captions OnResults(Scene scene, GameObject canvas) =>
        Build(scene, canvas, new Vector2(0.5f, 0), new Vector2(0, 116), new Vector2(320, 28), oneLine: true);

    private static Captions Build(Scene scene, GameObject canvas, Vector2 anchor, Vector2 at, Vector2 size, bool oneLine)
    {
        GameObject shown = scene.CreateObject("captions", canvas);
        shown.AddComponent<RectTransform>().Place(anchor, at, size, anchor);
        UiImage back = shown.AddComponent<UiImage>();
        back.Color = Color.FromHex(0x000000, 0.62f);
        back.CornerRadius = 8;
        back.RaycastTarget = false;
        UiText text = LevelHud.Label(scene, shown, "captions text", new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(10, 4), 15, TextAnchor.MiddleCenter, Color.White);
        Captions captions = canvas.AddComponent<Captions>();
        captions.Text = text;
        captions.Shown = shown;
        captions.OneLine = oneLine;
        shown.SetActive(false);
        return captions;
    }
}

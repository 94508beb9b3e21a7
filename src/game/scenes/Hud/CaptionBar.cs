using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The captions' lines, top centre under the banner strip: clear of the readouts on the left, the map on the right and the view ahead.</summary>
public static class CaptionBar
{
    public static Captions Build(Scene scene, GameObject canvas)
    {
        GameObject shown = scene.CreateObject("captions", canvas);
        shown.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), new Vector2(0, -58), new Vector2(250, 66), new Vector2(0.5f, 1));
        UiImage back = shown.AddComponent<UiImage>();
        back.Color = Color.FromHex(0x000000, 0.62f);
        back.CornerRadius = 8;
        back.RaycastTarget = false;
        UiText text = LevelHud.Label(scene, shown, "captions text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 62), 15, TextAnchor.MiddleCenter, Color.White);
        Captions captions = canvas.AddComponent<Captions>();
        captions.Text = text;
        captions.Shown = shown;
        shown.SetActive(false);
        return captions;
    }
}

using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Builds the depot's screen-space menus: panels that open and close, rounded buttons with feedback and the click, texts.</summary>
public static class UiKit
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A UI element of <paramref name="size"/> placed at <paramref name="position"/> from its parent's centre.</summary>
    public static RectTransform Element(Scene scene, Transform parent, string name, Vector2 position, Vector2 size)
    {
        GameObject go = scene.CreateObject(name, parent);
        return go.AddComponent<RectTransform>().Place(Middle, position, size);
    }

    public static UiText Text(Scene scene, Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        UiText label = Element(scene, parent, name, position, size).GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    public static UiImage Image(Scene scene, Transform parent, string name, Vector2 position, Vector2 size, Color color, float radius = 0, Sprite? sprite = null)
    {
        UiImage image = Element(scene, parent, name, position, size).GameObject.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = radius;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A rounded button with its label; a click plays <paramref name="click"/> on <paramref name="speaker"/> and runs <paramref name="onClick"/>, if any.</summary>
    public static Button Button(Scene scene, Transform parent, string name, string label, Vector2 position, Vector2 size, Color color, AudioSource speaker, AudioClip click, Action? onClick)
    {
        UiImage face = Image(scene, parent, name, position, size, color, Math.Min(size.X, size.Y) * 0.3f);
        Button button = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent<ButtonLook>();
        button.AddListener(() => speaker.PlayOneShot(click));
        if (onClick != null)
        {
            button.AddListener(onClick);
        }
        if (label.Length > 0)
        {
            // Long labels on narrow buttons get a smaller type, so they stay inside.
            float fontSize = Math.Min(Math.Min(26f, size.Y * 0.5f), size.X * 1.6f / label.Length);
            Text(scene, face.Transform, "Label", label, Vector2.Zero, size, fontSize, MenuPalette.Text, bold: true);
        }
        return button;
    }

    /// <summary>A full-screen panel that opens and closes through <see cref="Menu1"/>, with a centred card of <paramref name="cardSize"/>.</summary>
    public static Menu1 Panel(Scene scene, Transform canvas, string name, Vector2 cardSize, string title, out Transform card)
    {
        GameObject panel = scene.CreateObject(name, canvas);
        panel.AddComponent<RectTransform>().Stretch();
        PanelAnimator.AddTo(panel);
        panel.AddComponent<CanvasGroup>();
        Menu1 menu = panel.AddComponent<Menu1>();
        UiImage face = Image(scene, panel.Transform, "Card", Vector2.Zero, cardSize, MenuPalette.Panel, 22);
        card = face.Transform;
        Text(scene, card, "Title", title, new Vector2(0, cardSize.Y / 2 - 32), new Vector2(cardSize.X - 40, 44), 30, MenuPalette.Action, bold: true);
        panel.AddComponent<PanelFade>();
        return menu;
    }
}

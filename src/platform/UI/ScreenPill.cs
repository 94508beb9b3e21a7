using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// A rounded, click-through plate with one line of text at the bottom middle of the screen, on a canvas of its own
/// that outlives scene loads: the game's notices and its "Demo" and replay banners.
/// </summary>
public readonly record struct ScreenPill(GameObject Root, UiImage Plate, UiText Text)
{
    public static readonly Color PlateColor = new(0.08f, 0.09f, 0.12f, 0.8f);

    /// <summary>Makes the pill <paramref name="above"/> units over the bottom edge, drawn at <paramref name="sortOrder"/>.</summary>
    public static ScreenPill Create(Engine engine, string name, int sortOrder, float above, Vector2 size, int fontSize, bool bold = false)
    {
        GameObject root = engine.CreateObject(name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        GameObject pill = engine.CreateObject("Pill", root.Transform);
        pill.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0, above), size);
        UiImage plate = pill.AddComponent<UiImage>();
        plate.Color = PlateColor;
        plate.CornerRadius = size.Y / 2;
        plate.RaycastTarget = false;
        GameObject label = engine.CreateObject("Text", pill.Transform);
        label.AddComponent<RectTransform>().Stretch();
        UiText text = label.AddComponent<UiText>();
        text.FontSize = fontSize;
        text.Bold = bold;
        engine.SurviveLoads(root);
        return new ScreenPill(root, plate, text);
    }
}

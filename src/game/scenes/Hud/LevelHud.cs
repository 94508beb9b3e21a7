using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The level's own screen layer: earnings and station readout, the speed limit, and the popups the train rules
/// play (station reached, all aboard, sign passed, and the "+200" of the object tagged "score"), the level's title
/// as it opens, the one that says the brake needs the lever down, and, where the line has level crossings, the one
/// that says the train waits for a car.
/// </summary>
public static class LevelHud
{
    public const string ScoreClip = "scoreAni";

    /// <summary>Popups sit below the screen's middle, over the train, clear of the approach readout and the view ahead.</summary>
    internal const float PopupY = -100;

    /// <summary>How long a popup is on show, fading in and out.</summary>
    public const float PopupSeconds = 2f;

    /// <summary>The station count and the speed limit under it: their left edge and width, in canvas units.</summary>
    private const float ReadoutX = 164, ReadoutWidth = 170;

    /// <summary>How far the top-left readouts reach from the screen's left edge, in canvas units.</summary>
    internal const float ReadoutsReach = ReadoutX + ReadoutWidth;

    /// <summary>How far, from the left edge, the plate under the speed, station and limit lines reaches: a little past the longest station line ("station 20/20").</summary>
    internal const float ReadoutsPlateReach = ReadoutX + 136;

    public static LevelHudObjects Build(Scene scene, LevelRow row)
    {
        GameObject root = scene.CreateObject("Level HUD");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 1;
        root.AddComponent<RectTransform>().Stretch();
        // Top row beside the menu button, clear of the banner strip (on narrow screens the earnings move down, see
        // HudLayout); the second row sits under the strip, after the speedometer.
        UiText earnings = Label(scene, root, "earnings", new Vector2(0, 1), HudLayout.TopRow, new Vector2(108, 40), 24, TextAnchor.MiddleLeft, Color.FromHex(0xFFD60A));
        UiText stations = Label(scene, root, "stations", new Vector2(0, 1), new Vector2(ReadoutX, -62), new Vector2(ReadoutWidth, 24), 19, TextAnchor.MiddleLeft, Color.White);
        Label(scene, root, "limit", new Vector2(0, 1), new Vector2(ReadoutX, -86), new Vector2(ReadoutWidth, 20), 14, TextAnchor.MiddleLeft, Color.FromHex(0xD0D0D0)).Text =
            "limit " + row.MaxSpeed + " km/h";
        HudLayout layout = root.AddComponent<HudLayout>();
        layout.Earnings = earnings.GetComponent<RectTransform>();
        HudReadout readout = root.AddComponent<HudReadout>();
        readout.Earnings = earnings;
        readout.Stations = stations;
        readout.Target = row.Number > 1 ? row.StationTarget : 0;
        GameObject station = Popup(scene, root, "station popup", "In the zone: brake to a crawl", Color.FromHex(0x64D2FF), PopupY);
        GameObject aboard = Popup(scene, root, "aboard popup", "All aboard \u2014 go!", Color.FromHex(0x30D158), PopupY);
        GameObject sign = Popup(scene, root, "sign popup", "Stop sign passed", Color.FromHex(0xFF9F0A), PopupY);
        GameObject score = Popup(scene, root, "score", "+ $200", Color.FromHex(0xFFD60A), PopupY - 50, ScoreClip);
        score.Tag = "score";
        // Says where the player is as the level opens, at the popups' height, before the first hint.
        GameObject title = Popup(scene, root, "level title", Title(row), Color.White, PopupY);
        title.AddComponent<LevelTitle>();
        GameObject lever = Popup(scene, root, "lever popup", BrakeAgainstLever.Words, Color.FromHex(0xFFB340), PopupY);
        root.AddComponent<BrakeAgainstLever>().Popup = lever.GetComponent<Animation>();
        List<GameObject> lines = [station, aboard, sign, score, title, lever];
        if (row.Crossings > 0)
        {
            GameObject held = Popup(scene, root, "crossing popup", "Waiting for the car to cross", Color.FromHex(0xFFB340), PopupY);
            root.AddComponent<CrossingHold>().Popup = held.GetComponent<Animation>();
            lines.Add(held);
        }
        UiText[] popups = [.. lines.Select(p => p.GetComponent<UiText>()!)];
        layout.Popups = popups;
        return new LevelHudObjects(root, [station, aboard, sign], aboard, score, popups);
    }

    /// <summary>The level's title line: "Level 13 · Snow by night · 13 stations".</summary>
    internal static string Title(LevelRow row)
    {
        string land = row.Theme == Theme.RiverValley ? "River valley" : row.Theme.ToString();
        string light = row.Light switch
        {
            TimeOfDay.Dusk => " at dusk",
            TimeOfDay.Night => " by night",
            _ => "",
        };
        int stops = row.StationTarget;
        return $"{GameScenes.Called(row.Number)} · {land}{light} · {stops} station{(stops == 1 ? "" : "s")}";
    }

    internal static UiText Label(Scene scene, GameObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, float fontSize, TextAnchor align, Color colour)
    {
        GameObject go = scene.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, at, size, anchor);
        UiText text = go.AddComponent<UiText>();
        text.FontSize = fontSize;
        text.Alignment = align;
        text.Color = colour;
        text.Bold = true;
        return text;
    }

    /// <summary>A line of text that fades in and out when its default clip plays, invisible at rest.</summary>
    internal static GameObject Popup(Scene scene, GameObject parent, string name, string text, Color colour, float y, string clip = "show")
    {
        // Made first, so it is drawn under the text.
        GameObject backing = scene.CreateObject(name + " backing", parent);
        backing.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(0, 46));
        UiImage pill = backing.AddComponent<UiImage>();
        pill.Color = Color.FromHex(0x10161E, 0);
        pill.CornerRadius = 23;
        pill.RaycastTarget = false;
        UiText label = Label(scene, parent, name, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(520, 48), 32, TextAnchor.MiddleCenter, colour.WithAlpha(0));
        backing.AddComponent<PopupBacking>().Label = label;
        label.Text = text;
        Animation animation = label.GameObject.AddComponent<Animation>();
        animation.AddClip(new AnimationClip(clip, PopupSeconds, WrapMode.Once,
            new AnimationTrack(AnimatedProperty.Color,
            [
                new Keyframe(0f, colour.WithAlpha(0)),
                new Keyframe(0.2f, colour),
                new Keyframe(1.5f, colour),
                new Keyframe(2f, colour.WithAlpha(0)),
            ]),
            new AnimationTrack(AnimatedProperty.Scale,
            [
                new Keyframe(0f, new Vector3(0.6f, 0.6f, 1)),
                new Keyframe(0.25f, new Vector3(1.1f, 1.1f, 1)),
                new Keyframe(0.4f, Vector3.One),
            ])));
        return label.GameObject;
    }
}

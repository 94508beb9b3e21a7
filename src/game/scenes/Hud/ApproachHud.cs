using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The approach readout's card on the level HUD (under the speed and station readouts, above the horn), the
/// stop marker on the track, and the guide that drives both; the captions and the sounds of the run's moments.
/// </summary>
public static class ApproachHud
{
    public const string CardName = "approach readout";

    /// <summary>Where the card sits, from the top left, and how big it is; the HUD layout moves it down under the earnings on narrow screens.</summary>
    public static readonly Vector2 CardAt = new(14, -112);
    public static readonly Vector2 CardSize = new(262, 76);

    public static ApproachGuide Build(Scene scene, LevelRow row, TrackLayout layout, LevelHudObjects hud)
    {
        GameObject hudRoot = hud.Root;
        ApproachGuide guide = hudRoot.AddComponent<ApproachGuide>();
        guide.Curve = layout.Curve;
        guide.Zones = layout.Stations.Select(z => new GuideZone(z.Start, z.End, false)).ToList();
        if (layout.Final is TrackSite final)
        {
            guide.Zones.Add(new GuideZone(final.Start, final.End, true));
        }
        guide.StationTarget = row.Number > 1 ? row.StationTarget : 0;
        guide.Readout = Card(scene, hudRoot);
        guide.Marker = Marker(scene);
        StopGrader grader = hudRoot.AddComponent<StopGrader>();
        grader.Guide = guide;
        grader.Popup = LevelHud.Popup(scene, hudRoot, "grade popup", "Perfect stop · 12.5 m from the middle", Color.FromHex(0xFFD60A), LevelHud.PopupY + 56).GetComponent<UiText>();
        // Written first at the first stop, in play: its room is made now.
        grader.Popup?.MakeRoom();
        if (hudRoot.GetComponent<BrakeAgainstLever>() is { } against)
        {
            against.Guide = guide;
        }
        RunRecord record = hudRoot.AddComponent<RunRecord>();
        record.Guide = guide;
        record.Level = row.Number;
        record.ParSeconds = ParSeconds(row, layout);
        if (row.Number == 1)
        {
            Hints(scene, hud, guide);
        }
        CaptionBar.InLevel(scene, hudRoot);
        GameObject cues = scene.CreateObject("cue sounds", hudRoot);
        cues.AddComponent<AudioSource>();
        cues.AddComponent<CueSounds>();
        if (hudRoot.GetComponent<HudLayout>() is { } hudLayout)
        {
            hudLayout.Approach = guide.Readout.Card.GetComponent<RectTransform>();
            hudLayout.Grade = grader.Popup;
            hudLayout.Hints = hudRoot.GetComponent<Level1Hints>();
        }
        return guide;
    }

    /// <summary>Par for the third star: the run to the level's end at well under the limit, and a stop's worth of time per station.</summary>
    private const float ParShareOfLimit = 0.6f;
    private const float ParSecondsPerStop = 12f;

    private static int ParSeconds(LevelRow row, TrackLayout layout)
    {
        float distance;
        int stops;
        if (row.Number == 1 && layout.Signs.Count > 0)
        {
            distance = layout.Signs[0].End - layout.Start;
            stops = layout.Stations.Count(s => s.Start < layout.Signs[0].Start);
        }
        else
        {
            // Level n ends on its n-th station entry, after n - 1 stops.
            int entry = row.StationTarget - 1, count = layout.Stations.Count;
            distance = entry / count * layout.Curve.Length + layout.Stations[entry % count].Start - layout.Start;
            stops = entry;
        }
        float speed = ParShareOfLimit * row.MaxSpeed / 4f;
        return (int)MathF.Ceiling(distance / speed + stops * ParSecondsPerStop);
    }

    /// <summary>Level1's hint line, low in the middle over the train, above the brake pedal's height; the HUD layout keeps it clear of the lever.</summary>
    private static void Hints(Scene scene, LevelHudObjects hud, ApproachGuide guide)
    {
        GameObject hudRoot = hud.Root;
        GameObject shown = scene.CreateObject("level1 hint", hudRoot);
        shown.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(470, 34), new Vector2(0.5f, 0));
        UiImage pill = shown.AddComponent<UiImage>();
        pill.Color = Color.FromHex(0x10161E, 0.78f);
        pill.CornerRadius = 18;
        pill.RaycastTarget = false;
        UiText text = LevelHud.Label(scene, shown, "level1 hint text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 30), 15, TextAnchor.MiddleCenter, Color.FromHex(0xFFE08A));
        Level1Hints hints = hudRoot.AddComponent<Level1Hints>();
        hints.Guide = guide;
        hints.FrontAhead = TrainBuilder.LocoLength / 2;
        hints.Text = text;
        hints.Shown = shown;
        // At the hint's height: the zone, all-aboard and stop-sign popups and the score under them.
        hints.Popups = hud.Popups;
    }

    private static ApproachReadout Card(Scene scene, GameObject parent)
    {
        GameObject card = scene.CreateObject(CardName, parent);
        card.AddComponent<RectTransform>().Place(new Vector2(0, 1), CardAt, CardSize, new Vector2(0, 1));
        UiImage back = card.AddComponent<UiImage>();
        back.Color = Color.FromHex(0x10161E, 0.74f);
        back.CornerRadius = 12;
        back.RaycastTarget = false;
        UiText title = LevelHud.Label(scene, card, "approach title", new Vector2(0, 1), new Vector2(10, -4), new Vector2(246, 20), 15, TextAnchor.MiddleLeft, Color.FromHex(0x7FDBFF));
        GameObject track = scene.CreateObject("approach bar", card);
        track.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(10, -26), new Vector2(242, 6), new Vector2(0, 1));
        UiImage trackLook = track.AddComponent<UiImage>();
        trackLook.Color = Color.FromHex(0x2A3646);
        trackLook.CornerRadius = 4;
        trackLook.RaycastTarget = false;
        GameObject fill = scene.CreateObject("approach bar fill", track);
        fill.AddComponent<RectTransform>().Stretch();
        UiImage bar = fill.AddComponent<UiImage>();
        bar.Color = ZoneMarkings.StationColour;
        bar.CornerRadius = 4;
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0;
        bar.RaycastTarget = false;
        UiText aim = LevelHud.Label(scene, card, "approach aim", new Vector2(0, 1), new Vector2(10, -33), new Vector2(246, 18), 14, TextAnchor.MiddleLeft, Color.FromHex(0xC8D2DC));
        aim.Bold = false;
        UiText status = LevelHud.Label(scene, card, "approach status", new Vector2(0, 1), new Vector2(10, -50), new Vector2(246, 24), 19, TextAnchor.MiddleLeft, Color.White);
        // The card's lines are written first on the first approach, in play: their room is made now.
        foreach (UiText line in (UiText[])[title, aim, status])
        {
            line.MakeRoom();
        }
        return new ApproachReadout { Card = card, Title = title, Bar = bar, Aim = aim, Status = status };
    }

    /// <summary>A bar across the rails with a post on each side, tinted by the guide; unlit so it reads at night.</summary>
    private static GameObject Marker(Scene scene)
    {
        var b = new MeshBuilder();
        Color white = Color.White;
        b.Box(new Vector3(-1.9f, 0.3f, -0.25f), new Vector3(1.9f, 0.42f, 0.25f), white);
        foreach (float x in (ReadOnlySpan<float>)[-1.9f, 1.9f])
        {
            b.Box(new Vector3(x - 0.09f, 0.3f, -0.09f), new Vector3(x + 0.09f, 1.9f, 0.09f), white);
            b.Part(Meshes.Sphere(10), new Vector3(x, 2.05f, 0), new Vector3(0.5f), white);
        }
        GameObject marker = scene.CreateObject("stop marker");
        MeshRenderer look = marker.AddComponent<MeshRenderer>();
        look.Mesh = b.Build("stop marker");
        look.Material = new Material(Color.White, Unlit: true);
        marker.SetActive(false);
        return marker;
    }
}

/*
 * Checks that a ScrollSnapRect opens on the right page, picks a page after a drag, glides to it
 * and marks it in a row of icons. Open builds the view, stores the selected mission and runs the
 * first frame, in which the component sets itself up. Drag then plays a whole gesture through the
 * handlers, while other tests call NextScreen or move the content directly. Results are read from
 * the content's anchored position, the current page, the icons and the log.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Frontend;

public class ScrollSnapRectTests
{
    /// <summary>
    /// The handlers get this one event with zero vectors throughout, so the page chosen can depend
    /// only on where the content is and how long the drag took.
    /// </summary>
    private static readonly PointerEvent AnyEvent = new(0, Vector2.Zero, Vector2.Zero, Vector2.Zero);

    /// <summary>
    /// Whoever calls Open owns the engine in here and disposes it through list.Engine.
    /// </summary>
    private sealed record List(Engine Engine, ScrollSnapRect Snap, RectTransform Content, GameObject Icons);

    /// <summary>A 400 × 200 scroll view with <paramref name="pages"/> pages and <paramref name="icons"/> page icons.</summary>
    private static List Open(int pages = 3, int icons = 3, bool horizontal = true, bool vertical = false, int startingPage = 0, int? mission = -1, bool sprites = true)
    {
        ScrollSnapRect snap = null!;
        RectTransform content = null!;
        GameObject iconRow = null!;
        Engine engine = Harness.Run(scene =>
        {
            GameObject canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            GameObject view = scene.CreateObject("View", canvas.Transform);
            // The expected positions rest on this size: neighbouring pages lie 400 apart in a
            // horizontal list and 200 apart in a vertical one.
            view.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
            ScrollRect scroll = view.AddComponent<ScrollRect>();
            scroll.Horizontal = horizontal;
            scroll.Vertical = vertical;
            content = scene.CreateObject("Content", view.Transform).AddComponent<RectTransform>();
            scroll.Content = content;
            for (int i = 0; i < pages; i++)
            {
                scene.CreateObject("Page " + i, content.Transform).AddComponent<RectTransform>();
            }
            iconRow = scene.CreateObject("Icons", canvas.Transform);
            for (int i = 0; i < icons; i++)
            {
                GameObject icon = scene.CreateObject("Icon " + i, iconRow.Transform);
                icon.AddComponent<RectTransform>();
                icon.AddComponent<UiImage>();
            }
            snap = view.AddComponent<ScrollSnapRect>();
            // These fields are filled before the first Step, the frame in which the component
            // reads them.
            snap.startingPage = startingPage;
            snap.pageSelectionIcons = iconRow;
            if (sprites)
            {
                snap.selectedPage = new Sprite("on", 16, 16, new Color[256]);
                snap.unselectedPage = new Sprite("off", 8, 8, new Color[64]);
            }
        });
        // The mission has to be in the store before the first Step, which chooses the opening
        // page. With null the key stays unset.
        if (mission is int m)
        {
            engine.Settings.SetInt("MissionSelected", m);
        }
        engine.Step();
        return new List(engine, snap, content, iconRow);
    }

    /// <summary>A drag that moves the content by <paramref name="delta"/> over <paramref name="frames"/> frames, then the glide to its end.</summary>
    private static void Drag(List list, Vector2 delta, int frames)
    {
        list.Snap.OnBeginDrag(AnyEvent);
        list.Snap.OnDrag(AnyEvent);
        for (int i = 0; i < frames; i++)
        {
            // The frame runs before the move so that time passes during the drag: 12 frames last
            // 0.2 s and 60 last 1 s. Each frame moves the content by an equal share of the whole
            // delta.
            list.Engine.Step();
            list.Content.AnchoredPosition += delta / frames;
            list.Snap.OnDrag(AnyEvent);
        }
        list.Snap.OnEndDrag(AnyEvent);
        // Two seconds of frames let the glide finish; the callers compare the resting position
        // without a tolerance.
        list.Engine.Step(120);
    }

    /// <summary>
    /// With the default three pages the content is centred on the middle one, so pages 0, 1 and 2
    /// rest at x = 400, 0 and -400.
    /// </summary>
    private static float PageX(int page) => 400 - page * 400;

    /// <summary>
    /// From page 0 the content starts at 400. A slow -240 leaves it at 160, which is nearer to 0
    /// than to 400, so page 1 wins; a slow -160 leaves it at 240 and page 0 wins. The flick of -150
    /// in 12 frames ends at 250, nearest to page 0, yet goes to page 1 because it was quick.
    /// </summary>
    [Theory]
    [InlineData(0, -150, 12, 1)] // a quick flick moves one page
    [InlineData(1, 150, 12, 0)] // and back
    [InlineData(2, -150, 12, 2)] // not past the last page
    [InlineData(0, -100, 1, 0)] // a flick must move more than its distance
    [InlineData(0, -450, 12, 1)] // a page width or more is no flick: nearest page
    [InlineData(0, -150, 24, 0)] // 0.4 s is too slow for a flick: nearest page
    [InlineData(0, -240, 60, 1)] // a slow drag of 60 % snaps on
    [InlineData(0, -160, 60, 0)] // one of 40 % snaps back
    public void After_a_drag_the_list_glides_to_the_flicked_or_the_nearest_page(int from, float dx, int frames, int expected)
    {
        List list = Open(startingPage: from);
        using (list.Engine)
        {
            Drag(list, new Vector2(dx, 0), frames);
            Assert.Equal(expected, list.Snap._currentPage);
            Assert.Equal(new Vector2(PageX(expected), 0), list.Content.AnchoredPosition);
            Assert.False(list.Snap.IsGliding);
        }
    }

    [Fact]
    public void A_vertical_list_pages_downwards_when_the_content_moves_up()
    {
        List list = Open(horizontal: false, vertical: true);
        using (list.Engine)
        {
            // Vertical signs are reversed: page 0 rests at y = -200 and page 1 at 0, so moving the
            // content up by 150 leads to the next page.
            Assert.Equal(new Vector2(0, -200), list.Content.AnchoredPosition);
            Drag(list, new Vector2(0, 150), 12);
            Assert.Equal(1, list.Snap._currentPage);
            Assert.Equal(Vector2.Zero, list.Content.AnchoredPosition);
        }
    }

    /// <summary>
    /// The cases stand on both sides of each page boundary: mission 4 still opens page 0 and 5
    /// opens page 1, while 12 stays on page 1 and 13 opens page 2. The starting page is 1, so the
    /// cases for pages 0 and 2 show that a stored mission overrides it.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(12, 1)]
    [InlineData(13, 2)]
    [InlineData(35, 2)] // page 5, clamped to the last of three
    [InlineData(-1, 1)] // the scene's starting page
    public void The_first_page_shown_holds_the_selected_mission(int mission, int page)
    {
        List list = Open(startingPage: 1, mission: mission);
        using (list.Engine)
        {
            Assert.Equal(page, list.Snap._currentPage);
            Assert.Equal(new Vector2(PageX(page), 0), list.Content.AnchoredPosition);
        }
    }

    [Fact]
    public void Halfway_between_two_pages_the_lower_page_is_nearest()
    {
        List list = Open();
        using (list.Engine)
        {
            // 200 lies exactly between page 0 at 400 and page 1 at 0. The tie goes to the lower
            // index, so a search that let an equal distance replace the best one would fail here.
            list.Content.AnchoredPosition = new Vector2(200, 0);
            Assert.Equal(0, list.Snap.GetNearestPage());
            list.Content.AnchoredPosition = new Vector2(-200, 0);
            Assert.Equal(1, list.Snap.GetNearestPage());
        }
    }

    /// <summary>
    /// Rate 10 times a frame of 1/60 s is 1/6 of the way left. Gliding from 400 to 0, the content
    /// stands at 333.33 after one frame and at 400 × 5/6 × 5/6 = 277.78 after two.
    /// </summary>
    [Fact]
    public void Each_glide_frame_covers_a_sixth_of_the_remaining_way_at_rate_10_and_60_frames_a_second()
    {
        List list = Open();
        using (list.Engine)
        {
            list.Snap.NextScreen();
            list.Engine.Step();
            Assert.Equal(400f - 400f / 6f, list.Content.AnchoredPosition.X, 3);
            list.Engine.Step();
            Assert.Equal(400f * 25f / 36f, list.Content.AnchoredPosition.X, 3);
        }
    }

    [Fact]
    public void The_current_pages_icon_shows_the_selected_sprite_and_the_others_the_unselected_one_at_native_size()
    {
        List list = Open();
        using (list.Engine)
        {
            list.Snap.NextScreen();
            list.Engine.Step(60);
            UiImage[] icons = list.Icons.GetComponentsInChildrenList<UiImage>().ToArray();
            // Only the icons that were ever current are touched; the third keeps the scene's picture.
            Assert.Equal(["off", "on", "none"], icons.Select(i => i.Sprite?.Name ?? "none"));
            Assert.Equal(new Vector2(16, 16), icons[1].Rect!.SizeDelta);
            Assert.Equal(new Vector2(8, 8), icons[0].Rect!.SizeDelta);
            // Exactly one "-1" and then one "0" may be logged, in step with the two selections
            // made here: page 0 on opening, then page 1.
            Assert.Equal(["-1", "0"], list.Engine.Log.Lines().Select(l => l.Text).Where(t => t is "-1" or "0"));
        }
    }

    /// <summary>
    /// Four icons for three pages turn the icons off with a warning. Missing sprites turn them off
    /// silently, so that case looks for "Different count" and expects not to find it.
    /// </summary>
    [Theory]
    [InlineData(4, true, "Different count of pages and selection icons - will not show page selection")]
    [InlineData(3, false, null)]
    public void Icons_are_left_alone_when_their_count_differs_or_a_sprite_is_missing(int icons, bool sprites, string? warning)
    {
        List list = Open(icons: icons, sprites: sprites);
        using (list.Engine)
        {
            list.Snap.NextScreen();
            list.Engine.Step(60);
            Assert.All(list.Icons.GetComponentsInChildrenList<UiImage>(), i => Assert.Null(i.Sprite));
            Assert.Equal(warning != null, list.Engine.Log.Contains(warning ?? "Different count"));
        }
    }

    [Fact]
    public void A_view_set_to_both_directions_warns_and_pages_horizontally()
    {
        List list = Open(horizontal: true, vertical: true);
        using (list.Engine)
        {
            Assert.True(list.Engine.Log.Contains("Confusing setting of horizontal/vertical direction. Default set to horizontal."));
            // x = 400 is the place of page 0 in a horizontal list; a vertical one would open at y
            // = -200.
            Assert.Equal(new Vector2(400, 0), list.Content.AnchoredPosition);
        }
    }

    [Fact]
    public void A_list_without_pages_does_nothing_when_paged()
    {
        List list = Open(pages: 0, icons: 0);
        using (list.Engine)
        {
            // With no page to go to, the call must neither throw nor start a glide.
            list.Snap.NextScreen();
            list.Engine.Step(5);
            Assert.Equal(0, list.Snap.PageCount);
            Assert.False(list.Snap.IsGliding);
        }
    }
}

/*
 * Builds the level menu out of MenuKit pieces and stores them in the fields of a LevelSelection
 * component. It opens on page 1, with page 2 and the left arrow hidden. LevelTile makes a tile
 * whose locked, unlocked and chosen marks are child objects to be switched on and off, and Badge
 * puts the number on the first two. Keys are bound last, since they need buttons that already
 * exist.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The level selection: twenty level tiles on two pages, arrows, back and play, the lock dialog and the loading overlay.</summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// Ten tiles make two rows of five, so the 5s in the placing below depend on this. Two pages
    /// hold 20 levels; a 21st would land on level 11's tile.
    /// </summary>
    private const int PerPage = 10;

    public static void Build(Scene scene)
    {
        MenuKit.Camera(scene);
        MenuKit.Background(scene, seed: 37);
        GameObject root = scene.CreateObject("Level Selection");
        root.AddComponent<TakeScreenshot>();
        root.AddComponent<AudioSource>();
        root.AddComponent<RayClick>().clickSound = ClickSound.Make();
        LevelSelection selection = root.AddComponent<LevelSelection>();
        MenuKit.Label(scene, null, "Choose a level", new Vector3(0, 1.95f, 0), 0.5f, MenuPalette.Action, "Title");

        selection.page1 = scene.CreateObject("Page 1");
        selection.page2 = scene.CreateObject("Page 2");
        var art = new TileArt();
        LevelPictures pictures = root.AddComponent<LevelPictures>();
        selection.Levels = new GameObject[GameScenes.LevelCount];
        for (int i = 0; i < GameScenes.LevelCount; i++)
        {
            GameObject page = i < PerPage ? selection.page1 : selection.page2;
            int slot = i % PerPage;
            // For level 8, i and slot are both 7: column 2 gives x = -2.4 + 2 * 1.2 = 0, and the
            // lower row gives y = -0.55. Level 11 is back at slot 0, top left on page 2.
            var at = new Vector3(-2.4f + slot % 5 * 1.2f, slot < 5 ? 0.72f : -0.55f, 0);
            Sprite picture = TileArt.Picture(i + 1);
            selection.Levels[i] = LevelTile(scene, page.Transform, i + 1, at, picture, art);
            pictures.Add(LevelTable.Level(i + 1), picture);
        }
        selection.page2.SetActive(false);

        selection.leftButton = MenuKit.Button(scene, null, "Left", "<", new Vector3(-3.55f, 0.1f, 0), new Vector2(0.6f, 0.9f), MenuPalette.Action, MenuPalette.ActionDark);
        selection.rightButton = MenuKit.Button(scene, null, "Right", ">", new Vector3(3.55f, 0.1f, 0), new Vector2(0.6f, 0.9f), MenuPalette.Action, MenuPalette.ActionDark);
        selection.leftButton.SetActive(false);
        selection.backButton = MenuKit.Button(scene, null, "Back", "Back", new Vector3(-2.6f, -1.85f, 0), new Vector2(1.8f, 0.6f), MenuPalette.Quiet, MenuPalette.QuietDark);
        selection.nextButton = MenuKit.Button(scene, null, "Next", PlayButtonWords.For(1), new Vector3(2.6f, -1.85f, 0), new Vector2(1.8f, 0.6f), MenuPalette.Go, MenuPalette.GoDark);
        // Relies on MenuKit.Button naming its text child "Label"; the ! marks check nothing at run
        // time, so a renamed child would throw here.
        TextMesh playWords = selection.nextButton.Transform.Find("Label")!.GameObject.GetComponent<TextMesh>()!;
        // Small enough that "Play level 20" stays inside the button.
        playWords.CharacterSize = 0.2f;
        PlayButtonWords play = selection.nextButton.AddComponent<PlayButtonWords>();
        play.Selection = selection;
        play.Text = playWords;

        Vector3 shown = new(0, 0, -2);
        // Waits at y = -6 while the "up" clip is made from shown itself, so the resting place is
        // changed in shown alone.
        GameObject dialog = MenuKit.Card(scene, "Lock Dialog", shown with { Y = -6f }, new Vector2(4.4f, 2.4f));
        dialog.AddComponent<Animation>().AddClip(MenuKit.PopUp("up", shown));
        MenuKit.Label(scene, dialog.Transform, "Level locked", new Vector3(0, 0.6f, -0.01f), 0.42f, MenuPalette.Action);
        GameObject words = MenuKit.Label(scene, dialog.Transform, LockDialogWords.For(1), new Vector3(0, 0.05f, -0.01f), 0.24f, MenuPalette.Text);
        dialog.AddComponent<LockDialogWords>().Text = words.GetComponent<TextMesh>();
        selection.lockDialog = dialog;
        SlidingModal.Add(scene, dialog, selection.CloseLockDialog);
        selection.lockDialogOkButton = MenuKit.Button(scene, dialog.Transform, "OK", "OK", new Vector3(0, -0.65f, -0.05f), new Vector2(1.5f, 0.55f), MenuPalette.Go, MenuPalette.GoDark);

        selection.loading = MenuKit.LoadingOverlay(scene);
        // Enter answers the lock dialog while it is up, else plays the chosen level; the arrow keys turn the pages.
        KeyTaps.Add(scene, (Key.Enter, selection.lockDialogOkButton), (Key.Enter, selection.nextButton),
            (Key.KeypadEnter, selection.lockDialogOkButton), (Key.KeypadEnter, selection.nextButton),
            (Key.Left, selection.leftButton), (Key.Right, selection.rightButton)).WithFocus(scene);
    }

    // A tile showing its level's picture, with its three marks by position: locked, unlocked with its number and stars, chosen.
    private static GameObject LevelTile(Scene scene, Transform page, int level, Vector3 at, Sprite picture, TileArt art)
    {
        string number = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameObject button = MenuKit.Picture(scene, page, "Level " + level, picture, at, TileArt.Size);
        button.AddComponent<BoxCollider>().Size = new Vector3(TileArt.Size.X, TileArt.Size.Y, 0.1f);
        button.AddComponent<RayButtonLook>();

        // Left switched on, so a new tile reads as locked until other code changes it. Locked,
        // Unlocked and Chosen are told apart by position, so keep them in this order. Extra parts
        // hang under a mark, not the button, so that they don't shift those positions and are
        // hidden along with their mark.
        GameObject locked = MenuKit.Picture(scene, button.Transform, "Locked", art.Veil, new Vector3(0, 0, -0.01f), TileArt.Size);
        MenuKit.Picture(scene, locked.Transform, "Padlock", art.Padlock, new Vector3(0, -0.02f, -0.01f), new Vector2(0.5f, 0.5f));
        Badge(scene, locked.Transform, number, art, MenuPalette.TextDim);

        GameObject unlocked = MenuKit.Picture(scene, button.Transform, "Unlocked", art.Rim, new Vector3(0, 0, -0.01f), TileArt.Size);
        Badge(scene, unlocked.Transform, number, art, MenuPalette.Text);
        // The best stars earned in this level, on a band along its foot.
        int stars = scene.Engine.Settings.GetInt(Keys.BestStars(level));
        // With no stars stored there is no band at all. The store is read once, while the tile is
        // built, so the band does not follow later changes.
        if (stars > 0)
        {
            // The band is 0.26 high, so a centre 0.13 above the tile's lower edge sets its foot on
            // that edge.
            GameObject band = MenuKit.Picture(scene, unlocked.Transform, "Stars", art.Band, new Vector3(0, -TileArt.Size.Y / 2 + 0.13f, -0.01f), new Vector2(TileArt.Size.X, 0.26f));
            MenuKit.Label(scene, band.Transform, StopGrading.Shown(stars), new Vector3(0, 0.01f, -0.01f), 0.2f, Color.FromHex(0xFFD24A));
        }
        unlocked.SetActive(false);

        GameObject highlight = MenuKit.Picture(scene, button.Transform, "Chosen", art.Chosen, new Vector3(0, 0, -0.03f), TileArt.Size * 1.1f);
        // Starts and ends at scale 1, with the 1.06 peak halfway through the 0.6 s, so the loop
        // repeats without a jump.
        highlight.AddComponent<Animation>().AddClip(new AnimationClip("pulse", 0.6f, WrapMode.Loop,
            new AnimationTrack(AnimatedProperty.Scale, [new Keyframe(0, Vector3.One), new Keyframe(0.3f, new Vector3(1.06f)), new Keyframe(0.6f, Vector3.One)])));
        highlight.SetActive(false);
        return button;
    }

    /// <summary>The level's number on a dark pill in the tile's top left corner.</summary>
    private static void Badge(Scene scene, Transform parent, string number, TileArt art, Color colour)
    {
        var size = new Vector2(0.38f, 0.3f);
        // Subtracting half the pill sets it flush in the corner, and 0.05 more leaves a margin:
        // its centre is 0.24 in from the left edge and 0.20 below the top.
        var at = new Vector3(-TileArt.Size.X / 2 + size.X / 2 + 0.05f, TileArt.Size.Y / 2 - size.Y / 2 - 0.05f, -0.01f);
        GameObject badge = MenuKit.Picture(scene, parent, "Badge", art.Badge, at, size);
        MenuKit.Label(scene, badge.Transform, number, new Vector3(0, 0.01f, -0.01f), 0.24f, colour);
    }
}

using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The level selection: twenty level tiles on two pages, arrows, back and play, the lock dialog and the loading overlay.</summary>
public static class LevelSelectionScene
{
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
        Sprite tile = MenuArt.Rounded("tile", 110, 110, 22, MenuPalette.Quiet, MenuPalette.QuietDark);
        Sprite open = MenuArt.Rounded("open", 110, 110, 22, MenuPalette.Go, MenuPalette.GoDark);
        Sprite chosen = new SpritePainter(130, 130).RoundedRectOutline(0, 0, 130, 130, 28, 7, MenuPalette.Action).ToSprite("chosen");
        Sprite padlock = MenuArt.Padlock("padlock", 64);
        selection.Levels = new GameObject[GameScenes.LevelCount];
        for (int i = 0; i < GameScenes.LevelCount; i++)
        {
            GameObject page = i < PerPage ? selection.page1 : selection.page2;
            int slot = i % PerPage;
            var at = new Vector3(-2.4f + slot % 5 * 1.2f, slot < 5 ? 0.75f : -0.55f, 0);
            selection.Levels[i] = LevelTile(scene, page.Transform, i + 1, at, tile, open, chosen, padlock);
        }
        selection.page2.SetActive(false);

        selection.leftButton = MenuKit.Button(scene, null, "Left", "<", new Vector3(-3.55f, 0.1f, 0), new Vector2(0.6f, 0.9f), MenuPalette.Action, MenuPalette.ActionDark);
        selection.rightButton = MenuKit.Button(scene, null, "Right", ">", new Vector3(3.55f, 0.1f, 0), new Vector2(0.6f, 0.9f), MenuPalette.Action, MenuPalette.ActionDark);
        selection.leftButton.SetActive(false);
        selection.backButton = MenuKit.Button(scene, null, "Back", "Back", new Vector3(-2.6f, -1.85f, 0), new Vector2(1.8f, 0.6f), MenuPalette.Quiet, MenuPalette.QuietDark);
        selection.nextButton = MenuKit.Button(scene, null, "Next", "Play", new Vector3(2.6f, -1.85f, 0), new Vector2(1.8f, 0.6f), MenuPalette.Go, MenuPalette.GoDark);

        Vector3 shown = new(0, 0, -2);
        GameObject dialog = MenuKit.Card(scene, "Lock Dialog", shown with { Y = -6f }, new Vector2(4.4f, 2.4f));
        dialog.AddComponent<Animation>().AddClip(MenuKit.PopUp("up", shown));
        MenuKit.Label(scene, dialog.Transform, "Level locked", new Vector3(0, 0.6f, -0.01f), 0.42f, MenuPalette.Action);
        MenuKit.Label(scene, dialog.Transform, "Clear the level before this one first.", new Vector3(0, 0.05f, -0.01f), 0.24f, MenuPalette.Text);
        selection.lockDialog = dialog;
        SlidingModal.Add(dialog, selection.CloseLockDialog);
        selection.lockDialogOkButton = MenuKit.Button(scene, dialog.Transform, "OK", "OK", new Vector3(0, -0.65f, -0.05f), new Vector2(1.5f, 0.55f), MenuPalette.Go, MenuPalette.GoDark);

        selection.loading = MenuKit.LoadingOverlay(scene);
    }

    // A tile with its three pictures by position: locked marker, unlocked number, chosen highlight.
    private static GameObject LevelTile(Scene scene, Transform page, int level, Vector3 at, Sprite tile, Sprite open, Sprite chosen, Sprite padlock)
    {
        GameObject button = MenuKit.Picture(scene, page, "Level " + level, tile, at, new Vector2(1f, 1f));
        button.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.1f);
        button.AddComponent<RayButtonLook>();
        MenuKit.Picture(scene, button.Transform, "Locked", padlock, new Vector3(0, 0, -0.01f), new Vector2(0.55f, 0.55f));
        GameObject unlocked = MenuKit.Picture(scene, button.Transform, "Unlocked", open, new Vector3(0, 0, -0.01f), new Vector2(1f, 1f));
        MenuKit.Label(scene, unlocked.Transform, level.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0, 0.06f, -0.01f), 0.5f, MenuPalette.Text);
        // The best stars earned in this level, under its number.
        int stars = scene.Engine.Settings.GetInt(Keys.BestStars(level));
        if (stars > 0)
        {
            MenuKit.Label(scene, unlocked.Transform, StopGrading.Shown(stars), new Vector3(0, -0.3f, -0.01f), 0.2f, Color.FromHex(0xFFD24A));
        }
        unlocked.SetActive(false);
        GameObject highlight = MenuKit.Picture(scene, button.Transform, "Chosen", chosen, new Vector3(0, 0, -0.02f), new Vector2(1.18f, 1.18f));
        highlight.AddComponent<Animation>().AddClip(new AnimationClip("pulse", 0.6f, WrapMode.Loop,
            new AnimationTrack(AnimatedProperty.Scale, [new Keyframe(0, Vector3.One), new Keyframe(0.3f, new Vector3(1.08f)), new Keyframe(0.6f, Vector3.One)])));
        highlight.SetActive(false);
        return button;
    }
}

using System.Globalization;
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Builds the options screen into a scene, over everything else the scene shows: sound, picture and window on
/// the first page. Opened through <see cref="OptionsScreen.Open"/> from the scene's own menus, which makes the
/// screen itself the first time.
/// </summary>
public static class OptionsPanel
{
    public const string Name = "Options";
    /// <summary>
    /// Positions on the card count from its centre, so its edges lie at 300 to either side and 220
    /// above and below; the title, tabs and Back button are placed from those edges.
    /// </summary>
    private static readonly Vector2 CardSize = new(600, 440);

    /// <summary>
    /// Screen, Pages and Tabs are not filled in here but when Make runs, so a caller can't rely on
    /// them straight after this returns.
    /// </summary>
    public static OptionsScreen Build(Scene scene)
    {
        GameObject holder = scene.CreateObject(Name);
        OptionsScreen options = holder.AddComponent<OptionsScreen>();
        AudioSource speaker = holder.AddComponent<AudioSource>();
        KeyCapture capture = holder.AddComponent<KeyCapture>();
        // Most runs never open the options: the screen is made the first time it opens.
        options.Make = () => Screen(scene, holder, options, speaker, capture);
        return options;
    }

    private static void Screen(Scene scene, GameObject holder, OptionsScreen options, AudioSource speaker, KeyCapture capture)
    {
        Engine engine = scene.Engine;
        AudioClip click = ClickSound.Make();
        GameObject screen = scene.CreateObject("Options Screen", holder.Transform);
        // Above the scene's own canvases, under the notices.
        screen.AddComponent<Canvas>().SortOrder = 900;
        screen.AddComponent<RectTransform>().Stretch();
        // The back key first gives up a rebinding, then closes the screen.
        screen.AddComponent<Modal>().Cancel = () =>
        {
            if (capture.Listening != null)
            {
                capture.Stop();
            }
            else
            {
                options.Close();
            }
        };
        UiKit.Image(scene, screen.Transform, "Shade", Vector2.Zero, Vector2.Zero, Color.FromHex(0x05080C, 0.7f)).GetComponent<RectTransform>()!.Stretch();
        Transform card = UiKit.Image(scene, screen.Transform, "Card", Vector2.Zero, CardSize, MenuPalette.Panel, 22).Transform;
        UiKit.Text(scene, card, "Title", "Options", new Vector2(0, CardSize.Y / 2 - 30), new Vector2(300, 40), 28, MenuPalette.Action, bold: true);
        UiKit.Text(scene, card, "Version", "Stopline " + GameVersion.Current, new Vector2(190, -CardSize.Y / 2 + 22), new Vector2(200, 20), 13, MenuPalette.TextDim)
            .Alignment = TextAnchor.MiddleRight;
        UiKit.Button(scene, card, "Back", "Back", new Vector2(0, -CardSize.Y / 2 + 34), new Vector2(150, 40), MenuPalette.Quiet, speaker, click, options.Close);

        string[] pageNames = ["General", "Keys"];
        options.Pages = pageNames.Select(name => UiKit.Element(scene, card, name + " Page", Vector2.Zero, CardSize).GameObject).ToArray();
        options.Tabs = pageNames.Select((name, i) =>
            UiKit.Button(scene, card, name + " Tab", name, new Vector2((i - (pageNames.Length - 1) / 2f) * 150, CardSize.Y / 2 - 74), new Vector2(140, 32), MenuPalette.Quiet, speaker, click, () => options.ShowPage(i))
                .GetComponent<ButtonLook>()!).ToArray();
        options.Screen = screen;

        General(new OptionRows(scene, options.Pages[0].Transform, speaker, click), engine, click);
        UiText note = UiKit.Text(scene, options.Pages[0].Transform, "Sound Off", "", new Vector2(-195, -CardSize.Y / 2 + 34), new Vector2(190, 22), 14, MenuPalette.Action);
        note.GameObject.AddComponent<SoundOffNote>().Text = note;
        KeyPage.Build(scene, options.Pages[1].Transform, capture, speaker, click);
    }

    private static void General(OptionRows rows, Engine engine, AudioClip click)
    {
        // Each volume is heard as it is let go: a click for the whole and the effects, a burst of the engine for its own.
        rows.Volume("Master volume", Keys.MasterVolume, AudioGroup.Effects, click);
        rows.Volume("Effects volume", Keys.EffectsVolume, AudioGroup.Effects, click);
        rows.Volume("Engine volume", Keys.EngineVolume, AudioGroup.Engine, TrainLooks.Hum("engine preview", new Envelope(0.05f, 0f, 1f, 0.3f)));
        rows.Toggle("Fullscreen", () => engine.Services.Window.Fullscreen, on => Preferences.SetFullscreen(engine, on));
        rows.Toggle("Captions", () => Captions.IsOn(engine), on => Captions.Set(engine.Settings, on));
        rows.Toggle("Ghost of best run", Keys.Ghost, on: true);
        IReadOnlyList<(int Width, int Height)> offered = Preferences.Offered(engine.Services.Window);
        string[] sizes = offered.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Width} × {s.Height}")).ToArray();
        rows.Stepper("Window size", sizes, () => IndexOf(offered, Preferences.ShownWindow(engine, offered)), i => Preferences.SetWindow(engine, offered[i]));
        rows.Choice("Graphics quality", engine.Services.Quality.Names, () => engine.Services.Quality.Level, level => Preferences.SetQuality(engine, level));
    }

    private static int IndexOf(IReadOnlyList<(int Width, int Height)> sizes, (int Width, int Height) size)
    {
        for (int i = 0; i < sizes.Count; i++)
        {
            if (sizes[i] == size)
            {
                return i;
            }
        }
        return 0;
    }
}

using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Lays out the rows of an options page top to bottom, a label on the left and its control on the right. Each
/// kind of row is one call: <c>rows.Toggle("Captions", Keys.Captions)</c> adds an on/off option kept in the store.
/// </summary>
public sealed class OptionRows(Scene scene, Transform page, AudioSource speaker, AudioClip click)
{
    public const float RowHeight = 36f;
    private const float LabelX = -150f;
    private const float ControlX = 110f;
    private const float ControlWidth = 300f;
    private float _y = 105f;

    /// <summary>An on/off option kept under <paramref name="key"/> (1 on, 0 off), <paramref name="on"/> until chosen.</summary>
    public OptionToggle Toggle(string label, string key, bool on = false)
    {
        SettingsStore settings = scene.Engine.Settings;
        return Toggle(label, () => Preferences.Flag(settings, key, on), value => Preferences.SetFlag(settings, key, value));
    }

    /// <summary>An on/off option read and written through <paramref name="get"/> and <paramref name="set"/>.</summary>
    public OptionToggle Toggle(string label, Func<bool> get, Action<bool> set)
    {
        Vector2 at = Row(label);
        OptionToggle toggle = null!;
        Button button = UiKit.Button(scene, page, label, "Off", at with { X = ControlX - ControlWidth / 2 + 50 }, new Vector2(100, 30), MenuPalette.Quiet, speaker, click, () => toggle.Flip());
        toggle = button.GameObject.AddComponent<OptionToggle>();
        toggle.Get = get;
        toggle.Set = set;
        return toggle;
    }

    /// <summary>One of <paramref name="names"/>, as a row of buttons with the chosen one marked.</summary>
    public OptionChoice Choice(string label, IReadOnlyList<string> names, Func<int> get, Action<int> set)
    {
        Vector2 at = Row(label);
        GameObject holder = UiKit.Element(scene, page, label, at with { X = ControlX }, new Vector2(ControlWidth, 30)).GameObject;
        OptionChoice choice = holder.AddComponent<OptionChoice>();
        float width = (ControlWidth - 8 * (names.Count - 1)) / names.Count;
        choice.Buttons = names.Select((name, i) =>
        {
            var x = -ControlWidth / 2 + width / 2 + i * (width + 8);
            return UiKit.Button(scene, holder.Transform, name, name, new Vector2(x, 0), new Vector2(width, 30), MenuPalette.Quiet, speaker, click, () => set(i))
                .GetComponent<ButtonLook>()!;
        }).ToArray();
        choice.Get = get;
        choice.Set = set;
        return choice;
    }

    /// <summary>One of <paramref name="names"/> between a back and a forward arrow.</summary>
    public OptionStepper Stepper(string label, string[] names, Func<int> get, Action<int> set)
    {
        Vector2 at = Row(label);
        GameObject holder = UiKit.Element(scene, page, label, at with { X = ControlX }, new Vector2(ControlWidth, 30)).GameObject;
        OptionStepper stepper = holder.AddComponent<OptionStepper>();
        stepper.Names = names;
        stepper.Get = get;
        stepper.Set = set;
        stepper.Shown = UiKit.Text(scene, holder.Transform, "Value", "", Vector2.Zero, new Vector2(200, 30), 18, MenuPalette.Text, bold: true);
        UiKit.Button(scene, holder.Transform, "Smaller", "<", new Vector2(-ControlWidth / 2 + 20, 0), new Vector2(40, 30), MenuPalette.Quiet, speaker, click, () => stepper.Step(-1));
        UiKit.Button(scene, holder.Transform, "Larger", ">", new Vector2(ControlWidth / 2 - 20, 0), new Vector2(40, 30), MenuPalette.Quiet, speaker, click, () => stepper.Step(1));
        return stepper;
    }

    /// <summary>A volume from 0 to 1 kept under <paramref name="key"/>, put in force as it moves.</summary>
    public OptionSlider Volume(string label, string key, AudioGroup group, AudioClip preview)
    {
        Vector2 at = Row(label);
        const float width = ControlWidth - 60;
        UiImage track = UiKit.Image(scene, page, label, new Vector2(ControlX - 30, at.Y), new Vector2(width, 14), MenuPalette.QuietDark, 7);
        UiImage fill = UiKit.Image(scene, track.Transform, "Fill", Vector2.Zero, new Vector2(width, 14), MenuPalette.Go, 7);
        fill.Fill = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        UiImage knob = UiKit.Image(scene, track.Transform, "Handle", Vector2.Zero, new Vector2(22, 22), MenuPalette.Text, 11);
        knob.RaycastTarget = false;
        track.GameObject.AddComponent<Slider>();
        OptionSlider slider = track.GameObject.AddComponent<OptionSlider>();
        slider.Key = key;
        slider.Fill = fill;
        slider.Handle = knob.GetComponent<RectTransform>();
        slider.Percent = UiKit.Text(scene, page, label + " Percent", "", new Vector2(ControlX + ControlWidth / 2 - 22, at.Y), new Vector2(56, 26), 16, MenuPalette.TextDim);
        slider.Preview = track.GameObject.AddComponent<AudioSource>();
        slider.Preview.Group = group;
        slider.PreviewClip = preview;
        return slider;
    }

    /// <summary>The next row's place, with its label written.</summary>
    private Vector2 Row(string label)
    {
        var at = new Vector2(0, _y);
        _y -= RowHeight;
        UiText text = UiKit.Text(scene, page, label + " Label", label, new Vector2(LabelX, at.Y), new Vector2(220, 30), 18, MenuPalette.Text);
        text.Alignment = TextAnchor.MiddleLeft;
        return at;
    }
}

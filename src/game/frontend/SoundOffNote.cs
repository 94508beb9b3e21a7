using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// A word beside the options' volumes while nothing can be heard, so that they are not turned up in vain: the
/// game's sound switched off (the menu's Sound switch or the level's speaker button), or no sound device.
/// </summary>
public sealed class SoundOffNote : Behaviour
{
    public UiText? Text;

    public static string Words(Engine engine) =>
        !SoundSetting.IsOn(engine.Settings) ? "Sound is switched off" : !engine.Audio.Heard ? "No sound device found" : "";

    protected override void Update()
    {
        string words = Words(Engine);
        if (Text != null && Text.Text != words)
        {
            Text.Text = words;
        }
    }
}

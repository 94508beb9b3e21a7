using Stopline.Platform;

namespace Stopline.Game;

// The game's own all-lower-case name for this component.
#pragma warning disable CS8981
/// <summary>The first scene's start: applies the stored sound switch, resets the launch counters, keeps the screen awake.</summary>
public sealed class loadgame : Behaviour
{
    protected override void Start()
    {
        int volume = Settings.GetInt(Keys.Volume);
        if (volume == 0)
        {
            Audio.ListenerVolume = 1f;
        }
        else if (volume == 1)
        {
            Audio.ListenerVolume = 0f;
        }
        SoundSetting.Settle(Settings);
        Settings.SetInt(Keys.AdColShowed, 0);
        Settings.SetInt(Keys.CB2ndTime, 0);
        Settings.SetInt(Keys.CBGO, 0);
        Settings.SetInt(Keys.ACGO, 0);
        Services.Screen.SleepTimeout = IScreen.NeverSleep;
    }

    /// <summary>Goes on to the main menu; the scene binds it to its timer and to a tap.</summary>
    public void load10sec() => Scenes.LoadScene(GameScenes.MainMenu);
}
#pragma warning restore CS8981

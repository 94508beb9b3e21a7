using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The one sound setting the player sees. The menus keep it under "volume" (0 on, 1 off) and the level screens
/// under "vol" (1 on, 0 off); every switch writes both, so they always agree.
/// </summary>
public static class SoundSetting
{
    public static bool IsOn(SettingsStore settings) => settings.GetInt(Keys.Volume) != 1;

    public static void Write(SettingsStore settings, bool on)
    {
        settings.SetInt(Keys.Volume, on ? 0 : 1);
        settings.SetInt(Keys.Vol, on ? 1 : 0);
    }

    /// <summary>
    /// Gives a never-written "vol" the value of "volume": on a fresh install "vol" would read 0 (silent levels)
    /// while every switch shows sound on. A "vol" once written is the player's and is left as it is.
    /// </summary>
    public static void Settle(SettingsStore settings)
    {
        int volume = settings.GetInt(Keys.Volume);
        if (!settings.HasKey(Keys.Vol) && volume is 0 or 1)
        {
            settings.SetInt(Keys.Vol, volume == 0 ? 1 : 0);
        }
    }
}

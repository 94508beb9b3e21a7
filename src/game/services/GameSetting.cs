using Stopline.Platform;

namespace Stopline.Game;

/// <summary>A text setting with its default: what the store holds under <see cref="Key"/>, or the default while it holds nothing.</summary>
public sealed record GameSetting(string Key, string Default)
{
    public string Read(SettingsStore settings)
    {
        string value = settings.GetString(Key);
        return value.Length > 0 ? value : Default;
    }
}

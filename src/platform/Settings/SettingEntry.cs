namespace Stopline.Platform;

/// <summary>One key of the settings store with its value, as <see cref="SettingsStore.Snapshot"/> lists them.</summary>
public readonly record struct SettingEntry(string Key, SettingKind Kind, int Int, float Float, string Text)
{
    public static SettingEntry OfInt(string key, int value) => new(key, SettingKind.Int, value, 0, "");

    public static SettingEntry OfFloat(string key, float value) => new(key, SettingKind.Float, 0, value, "");

    public static SettingEntry OfText(string key, string value) => new(key, SettingKind.Text, 0, 0, value);
}

namespace Stopline.Platform;

/// <summary>The three kinds of value the settings store keeps.</summary>
public enum SettingKind : byte
{
    Int,
    Float,
    Text,
}

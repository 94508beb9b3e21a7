/*
 * Writes the live objects and then the settings as lines of text and returns the SHA-256 of that
 * text in hex. The order in which the engine lists objects and settings is part of the result, so
 * the same state listed differently gives another hash.
 */
using System.Security.Cryptography;
using System.Text;
using Stopline.Platform;

namespace Stopline.Tests;

/// <summary>A fingerprint of a game's whole state that replays must reproduce: every object's transform and the settings store.</summary>
public static class StateHash
{
    public static string Of(Engine engine)
    {
        var text = new StringBuilder();
        foreach (GameObject go in engine.Objects)
        {
            if (go.IsDestroyed)
            {
                continue;
            }
            Transform t = go.Transform;
            // The sign after the name records whether the object itself is switched on, whatever
            // its parents are.
            text.Append(go.Name).Append(go.ActiveSelf ? '+' : '-')
                .Append(' ').Append(Bits(t.Position.X)).Append(',').Append(Bits(t.Position.Y)).Append(',').Append(Bits(t.Position.Z))
                .Append(' ').Append(Bits(t.Rotation.X)).Append(',').Append(Bits(t.Rotation.Y)).Append(',').Append(Bits(t.Rotation.Z)).Append(',').Append(Bits(t.Rotation.W))
                .Append(' ').Append(Bits(t.LocalScale.X)).Append(',').Append(Bits(t.LocalScale.Y)).Append(',').Append(Bits(t.LocalScale.Z))
                .Append('\n');
        }
        foreach (SettingEntry e in engine.Settings.Snapshot())
        {
            text.Append(e.Key).Append('=').Append(e.Kind).Append(':').Append(e.Int).Append(':').Append(Bits(e.Float)).Append(':').Append(e.Text).Append('\n');
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>
    /// Uses the exact bits, so the smallest drift changes the hash and no rounding or number format
    /// plays a part; even 0 and -0 differ.
    /// </summary>
    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
}

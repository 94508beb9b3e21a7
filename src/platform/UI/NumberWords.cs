using System.Globalization;
using System.Text;

namespace Stopline.Platform;

/// <summary>
/// Numbers written into a reused text buffer without a string or a box on the way: the interpolated-string route
/// boxes each number in code the runtime has not optimised yet, which a readout updated a few times a second stays.
/// </summary>
public static class NumberWords
{
    private const int Kept = 1024;
    // Texts of -Kept to Kept - 1, at value + Kept.
    private static readonly string?[] Small = new string?[2 * Kept];

    /// <summary>The invariant text of <paramref name="value"/>; those of small whole numbers (either sign) are made once and kept.</summary>
    public static string Text(int value)
    {
        if ((uint)(value + Kept) >= 2 * Kept)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }
        // Two threads may both make one: the same text either way.
        return Small[value + Kept] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Appends <paramref name="value"/> in the invariant culture, in <paramref name="format"/> ("0.0") or its shortest form.</summary>
    public static StringBuilder AppendNumber(this StringBuilder words, float value, string? format = null)
    {
        Span<char> digits = stackalloc char[32];
        value.TryFormat(digits, out int length, format, CultureInfo.InvariantCulture);
        return words.Append(digits[..length]);
    }

    /// <summary>Appends <paramref name="value"/> in the invariant culture.</summary>
    public static StringBuilder AppendNumber(this StringBuilder words, int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
        return words.Append(digits[..length]);
    }
}

namespace Stopline.Desktop;

/// <summary>Sample conversion for the sound device.</summary>
public static class Pcm
{
    /// <summary>Float samples (-1..1, louder ones clipped, NaN silent) as signed 16-bit.</summary>
    public static void ToInt16(ReadOnlySpan<float> samples, Span<short> into)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            s = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
            into[i] = (short)MathF.Round(s * short.MaxValue);
        }
    }
}

/*
 * Checks the conversion of float samples to 16-bit: 0.5 * 32767 = 16383.5 rounds to 16384, and -7
 * clips to -32767, not -32768.
 */
using Stopline.Desktop;

namespace Stopline.Tests.Desktop;

public class PcmTests
{
    [Fact]
    public void Samples_become_16_bit_with_loud_ones_clipped_and_broken_ones_silent()
    {
        float[] samples = [0f, 1f, -1f, 0.5f, 3f, -7f, float.NaN, float.PositiveInfinity];
        var pcm = new short[samples.Length];

        Pcm.ToInt16(samples, pcm);

        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767, 0, 32767 }, pcm);
    }
}

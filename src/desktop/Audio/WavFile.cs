/*
 * Writes samples to disk as they come, behind a header whose sizes are not known yet. The
 * constructor writes that header with a data size of 0, Write appends and counts, and Dispose
 * returns to the start to write it again with the final count. Until then the header claims that
 * the file holds no samples.
 */
using System.Buffers.Binary;

namespace Stopline.Desktop;

/// <summary>A mono 16-bit PCM WAV file written as it grows; the header's sizes are filled in when it is closed.</summary>
public sealed class WavFile : IDisposable
{
    private const int HeaderBytes = 44;
    // The header's sizes are 32-bit: samples past that are dropped rather than wrap them round.
    private const long MostSamples = (uint.MaxValue - HeaderBytes) / sizeof(short);
    private readonly FileStream _stream;
    private byte[] _bytes = [];

    public WavFile(string path, int sampleRate)
    {
        SampleRate = sampleRate;
        // Replaces an existing file, and lets others read it while it grows.
        _stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _stream.Write(Header(sampleRate, 0));
    }

    public int SampleRate { get; }

    /// <summary>Samples written so far.</summary>
    public long SampleCount { get; private set; }

    public void Write(ReadOnlySpan<short> samples)
    {
        // SampleCount never passes MostSamples, so this length cannot be negative; at the limit it
        // is 0 and nothing is added.
        samples = samples[..(int)Math.Min(samples.Length, MostSamples - SampleCount)];
        int n = samples.Length * sizeof(short);
        if (_bytes.Length < n)
        {
            _bytes = new byte[n];
        }
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * sizeof(short)), samples[i]);
        }
        // The buffer is reused and may be longer than this block, so only its first n bytes are
        // written.
        _stream.Write(_bytes, 0, n);
        SampleCount += samples.Length;
    }

    public void Dispose()
    {
        _stream.Position = 0;
        _stream.Write(Header(SampleRate, SampleCount * sizeof(short)));
        _stream.Dispose();
    }

    private static byte[] Header(int sampleRate, long dataBytes)
    {
        var h = new byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out its own first 8 bytes: 100 samples make 200 data bytes, and 36
        // + 200 = 236 here.
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(4), (uint)(HeaderBytes - 8 + dataBytes));
        "WAVEfmt "u8.CopyTo(h.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(22), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(24), (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(28), (uint)(sampleRate * sizeof(short)));
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(32), sizeof(short));
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(34), 16);
        "data"u8.CopyTo(h.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(40), (uint)dataBytes);
        return h;
    }
}

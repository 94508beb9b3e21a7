using System.Buffers.Binary;

namespace Stopline.Platform;

/// <summary>
/// The input events a run received, frame by frame, packed small: a stretch of frames without events is one
/// number, a frame with events is their count and then each event (kind and flags in one byte, the code, and the
/// position only where it has one). Appending allocates nothing beyond the buffer's occasional doubling.
/// </summary>
public sealed class InputRecording
{
    internal const byte KindMask = 0x07;
    internal const byte DownFlag = 0x08;
    internal const byte PositionFlag = 0x10;

    private byte[] _bytes;
    private int _length;
    private int _quiet;

    public InputRecording(int capacity = 4096) => _bytes = new byte[Math.Max(16, capacity)];

    public int FrameCount { get; private set; }

    /// <summary>Bytes the buffer holds now; it doubles when full.</summary>
    public int Capacity => _bytes.Length;

    /// <summary>Adds one frame's events (<see cref="InputState.Events"/>), in their order.</summary>
    public void Append(ReadOnlySpan<InputEvent> events)
    {
        FrameCount++;
        if (events.Length == 0)
        {
            _quiet++;
            return;
        }
        EndQuiet();
        VarUInt(((ulong)events.Length << 1) | 1);
        foreach (ref readonly InputEvent e in events)
        {
            bool placed = e.Position != default;
            Byte((byte)((byte)e.Kind | (e.Down ? DownFlag : 0) | (placed ? PositionFlag : 0)));
            VarUInt(ZigZag(e.Code));
            if (placed)
            {
                Single(e.Position.X);
                Single(e.Position.Y);
            }
        }
    }

    /// <summary>Forgets every frame; the buffer is kept for the next run.</summary>
    public void Clear()
    {
        _length = 0;
        _quiet = 0;
        FrameCount = 0;
    }

    /// <summary>The packed frames so far.</summary>
    public ReadOnlySpan<byte> Packed()
    {
        EndQuiet();
        return _bytes.AsSpan(0, _length);
    }

    internal static ulong ZigZag(int n) => (uint)((n << 1) ^ (n >> 31));

    internal static int UnZigZag(ulong n) => (int)((uint)n >> 1) ^ -(int)((uint)n & 1);

    private void EndQuiet()
    {
        if (_quiet > 0)
        {
            VarUInt((ulong)_quiet << 1);
            _quiet = 0;
        }
    }

    private void Byte(byte b)
    {
        Room(1);
        _bytes[_length++] = b;
    }

    private void VarUInt(ulong value)
    {
        Room(10);
        while (value >= 0x80)
        {
            _bytes[_length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        _bytes[_length++] = (byte)value;
    }

    private void Single(float value)
    {
        Room(4);
        BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(_length), value);
        _length += 4;
    }

    private void Room(int bytes)
    {
        if (_length + bytes > _bytes.Length)
        {
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _length + bytes));
        }
    }
}

using System.Buffers.Binary;
using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// The input a run received, frame by frame, packed small: per frame one byte of flags, then only what changed
/// (held keys, pointer position), the primary button's edges and the touches; a stretch of quiet frames is one
/// entry. Appending allocates nothing beyond the buffer's occasional doubling.
/// </summary>
public sealed class InputTape
{
    internal const byte KeysChanged = 1;
    internal const byte PointerChanged = 2;
    internal const byte PrimaryHeld = 4;
    internal const byte PrimaryPressed = 8;
    internal const byte PrimaryReleased = 16;
    internal const byte HasTouches = 32;
    internal const byte Run = 64;
    internal const byte SamePlace = 0x80;
    private const byte Loud = KeysChanged | PointerChanged | PrimaryPressed | PrimaryReleased | HasTouches;

    private readonly FingerPlaces _places = new();
    private byte[] _bytes;
    private int _length;
    private ulong _keys;
    private Vector2 _pointer;
    private byte _runFlags;
    private int _run;

    /// <param name="keysBefore">The keys held in the frame before the first one recorded (see <see cref="InputState.HeldKeys"/>).</param>
    public InputTape(ulong keysBefore = 0, int capacity = 4096)
    {
        InitialKeys = keysBefore;
        _keys = keysBefore;
        _bytes = new byte[Math.Max(16, capacity)];
    }

    public ulong InitialKeys { get; }

    public int FrameCount { get; private set; }

    /// <summary>Bytes the buffer holds now; it doubles when full.</summary>
    public int Capacity => _bytes.Length;

    /// <summary>A tape that starts where the state's previous frame left the keys.</summary>
    public static InputTape Before(InputState state) => new(state.HeldKeysBefore);

    /// <summary>Adds one finished frame.</summary>
    public void Append(InputState state)
    {
        FrameCount++;
        ulong keys = state.HeldKeys;
        byte flags = 0;
        flags |= keys != _keys ? KeysChanged : (byte)0;
        flags |= state.PointerPosition != _pointer ? PointerChanged : (byte)0;
        flags |= state.PrimaryHeld ? PrimaryHeld : (byte)0;
        flags |= state.PrimaryPressedThisFrame ? PrimaryPressed : (byte)0;
        flags |= state.PrimaryReleasedThisFrame ? PrimaryReleased : (byte)0;
        flags |= state.TouchCount > 0 ? HasTouches : (byte)0;
        if ((flags & Loud) == 0)
        {
            if (_run > 0 && _runFlags != flags)
            {
                EndRun();
            }
            _runFlags = flags;
            _run++;
            return;
        }
        EndRun();
        Byte(flags);
        if ((flags & KeysChanged) != 0)
        {
            _keys = keys;
            VarUInt(keys);
        }
        if ((flags & PointerChanged) != 0)
        {
            _pointer = state.PointerPosition;
            Vector(_pointer);
        }
        if ((flags & HasTouches) != 0)
        {
            VarUInt((ulong)state.TouchCount);
            for (int i = 0; i < state.TouchCount; i++)
            {
                Touch t = state.GetTouch(i);
                VarUInt(ZigZag(t.FingerId));
                bool same = _places.TryGet(t.FingerId, out Vector2 at) && at == t.Position;
                Byte((byte)((byte)t.Phase | (same ? SamePlace : 0)));
                if (!same)
                {
                    Vector(t.Position);
                    _places.Set(t.FingerId, t.Position);
                }
            }
        }
    }

    /// <summary>The packed frames so far.</summary>
    public ReadOnlySpan<byte> Packed()
    {
        EndRun();
        return _bytes.AsSpan(0, _length);
    }

    internal static ulong ZigZag(int n) => (uint)((n << 1) ^ (n >> 31));

    internal static int UnZigZag(ulong n) => (int)((uint)n >> 1) ^ -(int)((uint)n & 1);

    private void EndRun()
    {
        if (_run == 0)
        {
            return;
        }
        if (_run == 1)
        {
            Byte(_runFlags);
        }
        else
        {
            Byte((byte)(_runFlags | Run));
            VarUInt((ulong)_run);
        }
        _run = 0;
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

    private void Vector(Vector2 v)
    {
        Room(8);
        BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(_length), v.X);
        BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(_length + 4), v.Y);
        _length += 8;
    }

    private void Room(int bytes)
    {
        if (_length + bytes > _bytes.Length)
        {
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _length + bytes));
        }
    }
}

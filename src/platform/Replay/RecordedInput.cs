using System.Buffers.Binary;
using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// Plays an <see cref="InputRecording"/> back as the input source: every frame receives exactly the events it
/// received when recorded. After the last frame no more events come.
/// </summary>
public sealed class RecordedInput : IInputSource
{
    /// <summary>More events than any device sends in one frame: a count above it is damage.</summary>
    private const int MaxEventsPerFrame = 1024;

    private static readonly int KindCount = Enum.GetValues<InputEventKind>().Length;
    private readonly byte[] _bytes;
    private readonly EventInput _events;
    private readonly List<InputEvent> _frame = new();
    private int _at;
    private ulong _quietLeft;

    /// <param name="packed">What <see cref="InputRecording.Packed"/> gave.</param>
    /// <param name="frames">How many frames the recording holds.</param>
    /// <param name="gamepadKeys">The key each gamepad control holds, as when recorded.</param>
    public RecordedInput(byte[] packed, int frames, IReadOnlyList<(GamepadControl Control, Key Key)>? gamepadKeys = null)
    {
        _bytes = packed;
        FrameCount = frames;
        _events = new EventInput(gamepadKeys);
    }

    public int FrameCount { get; }

    public int FramesPlayed { get; private set; }

    public bool IsAtEnd => FramesPlayed >= FrameCount;

    /// <summary>Null when the packed bytes hold exactly <paramref name="frames"/> well-formed frames, else what is wrong.</summary>
    public static string? Check(byte[] packed, int frames)
    {
        var player = new RecordedInput(packed, frames);
        try
        {
            while (!player.IsAtEnd)
            {
                player.Next();
            }
        }
        catch (FormatException e)
        {
            return e.Message;
        }
        return player._at == packed.Length && player._quietLeft == 0 ? null : "the input goes on past its last frame";
    }

    public void Sample(InputState state, Engine engine)
    {
        if (IsAtEnd)
        {
            _frame.Clear();
        }
        else
        {
            Next();
        }
        _events.Sample(state, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_frame));
    }

    /// <summary>Reads the next frame's events into <see cref="_frame"/>.</summary>
    private void Next()
    {
        FramesPlayed++;
        _frame.Clear();
        if (_quietLeft > 0)
        {
            _quietLeft--;
            return;
        }
        ulong head = VarUInt();
        if ((head & 1) == 0)
        {
            ulong quiet = head >> 1;
            if (quiet == 0 || quiet - 1 > (ulong)(FrameCount - FramesPlayed))
            {
                throw new FormatException("a stretch of quiet frames is out of range");
            }
            _quietLeft = quiet - 1;
            return;
        }
        ulong count = head >> 1;
        if (count == 0 || count > MaxEventsPerFrame)
        {
            throw new FormatException($"a frame holds {count} events");
        }
        for (ulong i = 0; i < count; i++)
        {
            byte tag = Byte();
            int kind = tag & InputRecording.KindMask;
            if (kind >= KindCount || (tag & ~(InputRecording.KindMask | InputRecording.DownFlag | InputRecording.PositionFlag)) != 0)
            {
                throw new FormatException($"an event of unknown kind {tag}");
            }
            int code = InputRecording.UnZigZag(VarUInt());
            Vector2 at = (tag & InputRecording.PositionFlag) != 0 ? new Vector2(Single(), Single()) : default;
            _frame.Add(new InputEvent((InputEventKind)kind, code, at, (tag & InputRecording.DownFlag) != 0));
        }
    }

    private byte Byte()
    {
        if (_at >= _bytes.Length)
        {
            throw new FormatException("the input ends early");
        }
        return _bytes[_at++];
    }

    private ulong VarUInt()
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return value;
            }
        }
        throw new FormatException("a number runs on too long");
    }

    private float Single()
    {
        if (_at + 4 > _bytes.Length)
        {
            throw new FormatException("the input ends early");
        }
        float v = BinaryPrimitives.ReadSingleLittleEndian(_bytes.AsSpan(_at));
        _at += 4;
        return v;
    }
}

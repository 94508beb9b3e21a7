/*
 * Decodes a packed input recording frame by frame and writes each frame into an InputState. Sample
 * calls Next until the frame count is used up; Next reads a flag byte, then just the parts those
 * flags announce, through helpers that advance one shared read position. Keys, pointer and finger
 * places carry over between frames, so frames must be decoded in order from the first. Check runs
 * the same decoder over a whole tape and turns a format error into a message.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// Plays an <see cref="InputTape"/> back as the input source: every frame exactly as the simulation received it,
/// injected touches included. After the last frame nothing is held or touched.
/// </summary>
public sealed class InputTapePlayer : IInputSource
{
    private readonly byte[] _bytes;
    private readonly FingerPlaces _places = new();
    private int _at;
    private ulong _keys;
    private Vector2 _pointer;
    private byte _runFlags;
    private ulong _runLeft;

    /// <param name="packed">What <see cref="InputTape.Packed"/> gave.</param>
    /// <param name="frames">How many frames the tape holds.</param>
    /// <param name="keysBefore">The tape's <see cref="InputTape.InitialKeys"/>.</param>
    public InputTapePlayer(byte[] packed, int frames, ulong keysBefore)
    {
        _bytes = packed;
        FrameCount = frames;
        _keys = keysBefore;
    }

    public int FrameCount { get; }

    public int FramesPlayed { get; private set; }

    public bool IsAtEnd => FramesPlayed >= FrameCount;

    public bool DeliversFinishedFrames => true;

    /// <summary>Null when the packed bytes decode to exactly <paramref name="frames"/> frames, else what is wrong.</summary>
    public static string? Check(byte[] packed, int frames, ulong keysBefore)
    {
        var player = new InputTapePlayer(packed, frames, keysBefore);
        var state = new InputState();
        try
        {
            for (int i = 0; i < frames; i++)
            {
                player.Next(state);
            }
        }
        catch (FormatException e)
        {
            return e.Message;
        }
        // Catches unread bytes and a run longer than the tape: a run of 5 in a 3-frame tape leaves
        // _runLeft at 2.
        return player._at == packed.Length && player._runLeft == 0 ? null : "input continues past its last frame";
    }

    public void Sample(InputState state, Engine engine)
    {
        if (IsAtEnd)
        {
            // The first call past the end gives the last keys as the previous ones and none as
            // current; clearing _keys then makes later calls pass none for both.
            state.Restore(_keys, 0, _pointer, false, false, false);
            _keys = 0;
            return;
        }
        Next(state);
    }

    private void Next(InputState state)
    {
        FramesPlayed++;
        ulong before = _keys;
        byte flags;
        // Inside a run no bytes are read; the stored flags stand for the whole frame.
        if (_runLeft > 0)
        {
            _runLeft--;
            flags = _runFlags;
        }
        else
        {
            flags = Byte();
            if ((flags & InputTape.Run) != 0)
            {
                ulong run = VarUInt();
                // Repeated frames have no data of their own, so a run byte may carry no flag
                // besides PrimaryHeld.
                if (run < 2 || (flags & ~(InputTape.Run | InputTape.PrimaryHeld)) != 0)
                {
                    throw new FormatException("a run of quiet frames is malformed");
                }
                flags &= unchecked((byte)~InputTape.Run);
                _runFlags = flags;
                // The current frame is the first of the run, so a run of 5 leaves 4.
                _runLeft = run - 1;
            }
        }
        if ((flags & InputTape.KeysChanged) != 0)
        {
            _keys = VarUInt();
        }
        if ((flags & InputTape.PointerChanged) != 0)
        {
            _pointer = Vector();
        }
        state.Restore(before, _keys, _pointer, (flags & InputTape.PrimaryHeld) != 0, (flags & InputTape.PrimaryPressed) != 0, (flags & InputTape.PrimaryReleased) != 0);
        if ((flags & InputTape.HasTouches) == 0)
        {
            return;
        }
        ulong count = VarUInt();
        if (count == 0 || count > 64)
        {
            throw new FormatException($"a frame holds {count} touches");
        }
        for (ulong i = 0; i < count; i++)
        {
            int finger = InputTape.UnZigZag(VarUInt());
            byte phase = Byte();
            // The phase byte also carries the SamePlace bit, which must be masked off before the
            // value is checked against the enum.
            var kind = (TouchPhase)(phase & ~InputTape.SamePlace);
            if (!Enum.IsDefined(kind))
            {
                throw new FormatException($"touch phase {phase} is unknown");
            }
            Vector2 at;
            if ((phase & InputTape.SamePlace) != 0)
            {
                // A touch without coordinates takes the place last stored for its finger.
                if (!_places.TryGet(finger, out at))
                {
                    throw new FormatException($"finger {finger} stays where it never was");
                }
            }
            else
            {
                at = Vector();
                _places.Set(finger, at);
            }
            state.RestoreTouch(new Touch(finger, at, kind));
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

    /// <summary>
    /// Seven bits per byte, lowest group first, with the high bit meaning more follow: 0xAC 0x02
    /// gives 44 + (2 &lt;&lt; 7) = 300. A tenth byte that still asks for more throws.
    /// </summary>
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

    private Vector2 Vector()
    {
        // Checked before reading so that a cut-off tape raises the FormatException Check catches,
        // not a range error.
        if (_at + 8 > _bytes.Length)
        {
            throw new FormatException("the input ends early");
        }
        var v = new Vector2(BinaryPrimitives.ReadSingleLittleEndian(_bytes.AsSpan(_at)), BinaryPrimitives.ReadSingleLittleEndian(_bytes.AsSpan(_at + 4)));
        _at += 8;
        return v;
    }
}

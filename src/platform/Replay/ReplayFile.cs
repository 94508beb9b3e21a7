/*
 * Turns a recorded run into a self-checking block of bytes and back, and stores it at a path.
 * Going out, Write calls ToBytes, which serializes through Writer and then fills in the length and
 * the hash. Coming in, Read hands the file's bytes to FromBytes, which checks the envelope, parses
 * the body with Reader and test-plays the input before returning a run. Writer and Reader hold the
 * same field order separately, with integers little-endian, so a change to one needs the same
 * change in the other.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Stopline.Platform;

/// <summary>
/// Replays on disk: a mark, the format, the file's length, the run (<see cref="Replay"/>) and a SHA-256 of all
/// that, so damage of any kind is found before a byte of it is believed. Written to a temporary file and renamed,
/// so a crash mid-write leaves no half file.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".replay";
    private const int Format = 1;
    /// <summary>
    /// Counted in UTF-8 bytes, not characters, and well inside the 65535 that a text's two-byte
    /// length prefix can hold.
    /// </summary>
    private const int MaxText = 4096;
    private const int MaxSettings = 4096;
    private const int HashSize = 32;
    private static readonly byte[] Mark = "STOPLINE"u8.ToArray();
    /// <summary>
    /// Mark, two bytes of format and four of length: 8 + 2 + 4 = 14. Static fields initialize in
    /// textual order, so this must stay below Mark, which would otherwise still be null here.
    /// </summary>
    private static readonly int HeadSize = Mark.Length + 2 + 4;

    /// <summary>
    /// Throws ArgumentException when a text is longer than MaxText. The order of the calls is the
    /// file layout that Reader.Replay expects.
    /// </summary>
    public static byte[] ToBytes(Replay replay)
    {
        var w = new Writer();
        w.Bytes(Mark);
        w.UInt16(Format);
        // The total is unknown until everything is written, so these four bytes are overwritten
        // further down.
        w.Int32(0);
        w.Text(replay.GameVersion);
        w.Text(replay.Scene);
        w.Int32(replay.Seed);
        w.Int32(replay.Width);
        w.Int32(replay.Height);
        w.Int32(replay.Frames);
        w.Byte(replay.Won ? (byte)1 : (byte)0);
        w.Int32(replay.Score);
        w.Text(replay.Summary);
        w.Int32(replay.Settings.Count);
        foreach (SettingEntry e in replay.Settings)
        {
            w.Text(e.Key);
            w.Byte((byte)e.Kind);
            switch (e.Kind)
            {
                case SettingKind.Int:
                    w.Int32(e.Int);
                    break;
                case SettingKind.Float:
                    // Storing the raw bits brings the float back exactly, with no rounding through
                    // text.
                    w.Int32(BitConverter.SingleToInt32Bits(e.Float));
                    break;
                default:
                    w.Text(e.Text);
                    break;
            }
        }
        w.Int32(replay.Events.Length);
        w.Bytes(replay.Events);
        byte[] bytes = w.ToArray(HashSize);
        // The length, at offset 10, counts the whole file including the hash. It has to be set
        // before hashing, because the hash covers it too.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(Mark.Length + 2), bytes.Length);
        SHA256.HashData(bytes.AsSpan(0, bytes.Length - HashSize), bytes.AsSpan(bytes.Length - HashSize));
        return bytes;
    }

    /// <summary>The run in <paramref name="bytes"/>; a <see cref="ReplayFault"/> names what is wrong with them.</summary>
    public static Replay FromBytes(ReadOnlySpan<byte> bytes, string gameVersion)
    {
        if (bytes.Length < HeadSize || !bytes[..Mark.Length].SequenceEqual(Mark))
        {
            throw new ReplayFault("it is not a Stopline replay");
        }
        // The format is judged before anything after it, since another format may lay out the rest
        // differently.
        int format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[Mark.Length..]);
        if (format != Format)
        {
            throw new ReplayFault($"it is in replay format {format}, which this version of Stopline does not know");
        }
        int length = BinaryPrimitives.ReadInt32LittleEndian(bytes[(Mark.Length + 2)..]);
        // Tested ahead of the other length faults so that an incomplete copy gets its own message.
        if (bytes.Length < length)
        {
            throw new ReplayFault($"it is cut short ({bytes.Length} of its {length} bytes are there)");
        }
        // The least possible length is 14 + 32 = 46. Refusing less, negative values included,
        // keeps the slices below within bounds.
        if (length < HeadSize + HashSize || bytes.Length > length)
        {
            throw new ReplayFault("it is damaged (its length is wrong)");
        }
        if (!SHA256.HashData(bytes[..(length - HashSize)]).AsSpan().SequenceEqual(bytes[(length - HashSize)..]))
        {
            throw new ReplayFault("it is damaged (its contents do not match its checksum)");
        }
        // Reader is a class and cannot hold a span, so it gets its own copy of the body, without
        // head and hash.
        var r = new Reader(bytes[HeadSize..(length - HashSize)].ToArray());
        Replay replay;
        try
        {
            replay = r.Replay();
        }
        catch (FormatException e)
        {
            throw new ReplayFault($"it is damaged ({e.Message})");
        }
        // Checked before the input is, so a run from another version is reported as such and not
        // as damaged.
        if (replay.GameVersion != gameVersion)
        {
            throw new ReplayFault($"it was recorded with Stopline {replay.GameVersion}, and this is {gameVersion}: a replay plays back only in the version that recorded it");
        }
        // Plays all the frames without a game, so malformed input is refused here and not partway
        // through a playback.
        if (RecordedInput.Check(replay.Events, replay.Frames) is { } fault)
        {
            throw new ReplayFault($"it is damaged ({fault})");
        }
        return replay;
    }

    /// <summary>Reads and checks a replay file; a <see cref="ReplayFault"/> says why one cannot be used.</summary>
    public static Replay Read(string path, string gameVersion)
    {
        byte[] bytes;
        try
        {
            // A missing file or folder also ends up as a ReplayFault, as those exceptions derive
            // from IOException.
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The system's message usually ends in a full stop, which would look wrong inside the
            // brackets.
            throw new ReplayFault($"it cannot be read ({e.Message.TrimEnd('.')})");
        }
        return FromBytes(bytes, gameVersion);
    }

    /// <summary>
    /// Failures reach the caller as they are, not as a ReplayFault. If serializing or writing
    /// throws, the rename is not reached and an earlier replay at the path stays untouched.
    /// </summary>
    public static void Write(string path, Replay replay)
    {
        // Being in the same folder keeps the final move a rename within one volume.
        // FileMode.Create overwrites a leftover from an interrupted write.
        string temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            stream.Write(ToBytes(replay));
            // The contents must be on disk before the rename, or a power cut could leave the final
            // name on incomplete data.
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    private sealed class Writer
    {
        private readonly MemoryStream _stream = new();
        private readonly byte[] _scratch = new byte[4];

        public void Bytes(ReadOnlySpan<byte> b) => _stream.Write(b);

        public void Byte(byte b) => _stream.WriteByte(b);

        public void UInt16(int v)
        {
            // The cast loses nothing for the values passed here: the format number and text
            // lengths already held to MaxText.
            BinaryPrimitives.WriteUInt16LittleEndian(_scratch, (ushort)v);
            _stream.Write(_scratch, 0, 2);
        }

        public void Int32(int v)
        {
            BinaryPrimitives.WriteInt32LittleEndian(_scratch, v);
            _stream.Write(_scratch, 0, 4);
        }

        public void Text(string s)
        {
            byte[] utf8 = Encoding.UTF8.GetBytes(s);
            if (utf8.Length > MaxText)
            {
                throw new ArgumentException($"a replay's texts are at most {MaxText} bytes", nameof(s));
            }
            UInt16(utf8.Length);
            Bytes(utf8);
        }

        /// <summary>The bytes so far and <paramref name="tail"/> zero bytes for the checksum.</summary>
        public byte[] ToArray(int tail)
        {
            // Changes the stream itself, so it is to be called once, after the last field.
            _stream.Write(new byte[tail]);
            return _stream.ToArray();
        }
    }

    /// <summary>
    /// Walks the body once from front to back. Every read goes through Take, and bad data surfaces
    /// as a FormatException, which FromBytes turns into a ReplayFault.
    /// </summary>
    private sealed class Reader(byte[] bytes)
    {
        private int _at;

        public Replay Replay()
        {
            string version = Text();
            string scene = Text();
            int seed = Int32();
            int width = Positive(Int32(), "screen width");
            int height = Positive(Int32(), "screen height");
            int frames = Positive(Int32(), "frame count");
            // Only the two values the writer produces are accepted; a 2, say, is refused and not
            // taken as true.
            bool won = Byte() switch
            {
                0 => false,
                1 => true,
                _ => throw new FormatException("its outcome is neither won nor lost"),
            };
            int score = Int32();
            string summary = Text();
            int count = Int32();
            // Comes before the list is created, so a wild count cannot reserve a huge capacity.
            if (count < 0 || count > MaxSettings)
            {
                throw new FormatException($"it claims {count} settings");
            }
            var settings = new List<SettingEntry>(count);
            for (int i = 0; i < count; i++)
            {
                string key = Text();
                // The kind byte is read first and decides how the following value is read: four
                // bytes for a number, a prefixed text otherwise.
                settings.Add(Byte() switch
                {
                    (byte)SettingKind.Int => SettingEntry.OfInt(key, Int32()),
                    (byte)SettingKind.Float => SettingEntry.OfFloat(key, BitConverter.Int32BitsToSingle(Int32())),
                    (byte)SettingKind.Text => SettingEntry.OfText(key, Text()),
                    var kind => throw new FormatException($"setting {key} has unknown kind {kind}"),
                });
            }
            byte[] events = Take(Int32()).ToArray();
            // The body must be used up exactly; leftover bytes mean that the fields and their
            // lengths disagree.
            if (_at != bytes.Length)
            {
                throw new FormatException("something follows its input");
            }
            return new Replay(version, scene, seed, width, height, frames, won, score, summary, settings, events);
        }

        private static int Positive(int v, string what) => v > 0 ? v : throw new FormatException($"its {what} is {v}");

        private byte Byte() => Take(1)[0];

        private int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

        private string Text()
        {
            int length = BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
            try
            {
                // A strict decoder is needed because Encoding.UTF8 would silently replace invalid
                // bytes and let an altered text through.
                return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Take(length));
            }
            catch (DecoderFallbackException)
            {
                throw new FormatException("a text in it is not UTF-8");
            }
        }

        /// <summary>
        /// Returns a view into the body, not a copy, and moves past it. Taking zero bytes is valid,
        /// which is how an empty text is read.
        /// </summary>
        private ReadOnlySpan<byte> Take(int n)
        {
            if (n < 0 || _at + n > bytes.Length)
            {
                throw new FormatException("it ends in the middle of a value");
            }
            ReadOnlySpan<byte> span = bytes.AsSpan(_at, n);
            _at += n;
            return span;
        }
    }
}

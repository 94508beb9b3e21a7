/*
 * Packs icon pictures into container files, built in memory and returned as byte arrays. Png
 * encodes raw pixels: Compress makes the image data and WriteChunk frames each chunk with its
 * length and checksum. Ico and Icns take PNGs that are already encoded and only put a directory or
 * entry headers around them, without checking that a PNG matches its stated size. PNG and ICNS
 * numbers are big-endian, ICO numbers little-endian.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Stopline.Desktop;

/// <summary>The file formats the icon ships in: PNG for Linux themes, ICO for Windows, ICNS for macOS.</summary>
public static class IconFiles
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>A PNG of square RGBA pixels (8 bits a channel, no interlace).</summary>
    public static byte[] Png(int size, byte[] rgba)
    {
        // A 16 px icon needs 16 * 16 * 4 = 1024 bytes.
        if (rgba.Length != size * size * 4)
        {
            throw new ArgumentException($"Expected {size * size * 4} bytes for a {size} px icon, got {rgba.Length}", nameof(rgba));
        }
        using var file = new MemoryStream();
        file.Write(PngSignature);
        // The last three bytes stay 0: deflate compression, standard filtering, no interlace.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(size, rgba));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>A Windows icon holding one PNG per size (256 px at most).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Count);
        // Image data starts after the 6-byte header and one 16-byte entry per image. For two
        // images that is 38; if the first PNG has 1000 bytes, the second starts at 1038.
        int offset = 6 + 16 * images.Count;
        foreach ((int size, byte[] png) in images)
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(size, 256);
            // Width and height are one byte each, and the format reads 0 as 256, which is what 256
            // % 256 gives.
            writer.Write((byte)(size % 256));
            writer.Write((byte)(size % 256));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        // Same order as the entries above, since their offsets were added up in that order.
        foreach ((_, byte[] png) in images)
        {
            writer.Write(png);
        }
        writer.Flush();
        return file.ToArray();
    }

    /// <summary>A macOS icon family holding PNGs of 128, 256, 512 and 1024 px.</summary>
    public static byte[] Icns(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        // An unsupported size throws here, before anything is built, so a caller cannot pass every
        // size in GameIcon.Sizes.
        var entries = images.Select(image => (Type: IcnsType(image.Size), image.Png)).ToList();
        // Lengths include the 8 bytes of type and length: one PNG of 1000 bytes makes an entry of
        // 1008 and a file of 1016.
        int total = 8 + entries.Sum(e => 8 + e.Png.Length);
        var file = new byte[total];
        "icns"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), total);
        int at = 8;
        foreach ((string type, byte[] png) in entries)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(file, at);
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }
        return file;
    }

    private static string IcnsType(int size) => size switch
    {
        128 => "ic07",
        256 => "ic08",
        512 => "ic09",
        1024 => "ic10",
        _ => throw new ArgumentOutOfRangeException(nameof(size), size, "macOS icons are 128, 256, 512 or 1024 px"),
    };

    /// <summary>Scanlines with filter type 0, deflated in a zlib stream.</summary>
    private static byte[] Compress(int size, byte[] rgba)
    {
        using var packed = new MemoryStream();
        // The inner block closes the zlib stream before packed is read; closing it writes the last
        // compressed data and the checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int row = 0; row < size; row++)
            {
                // Each row starts with its filter byte, so a 16 px icon feeds in 16 * (1 + 64) =
                // 1040 bytes.
                zlib.WriteByte(0);
                zlib.Write(rgba, row * size * 4, size * 4);
            }
        }
        return packed.ToArray();
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        // Used twice, for the length and then the checksum. The length counts the data alone,
        // while the checksum covers type and data.
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typeBytes, data));
        file.Write(number);
    }

    /// <summary>
    /// The running value passes from type to data, as if they were one array, and is inverted only
    /// at the end.
    /// </summary>
    private static uint Crc(byte[] type, byte[] data) => ~Crc(Crc(0xFFFFFFFF, type), data);

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    /// <summary>
    /// Entry n is the CRC-32 remainder of the byte n, worked out bit by bit from the lowest, so
    /// that Crc can take a whole byte per step.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}

/*
 * Renders the game icon and checks its pixels, then reads the written PNG, .ico and .icns data
 * back. Both container readers walk the entries by their stored lengths, cut out each picture and
 * hand it to Decode, which loads it through Raylib. The sizes compared therefore come from the
 * pictures themselves and not just from what a container claims.
 */
using System.Buffers.Binary;
using Raylib_cs;
using Stopline.Desktop;

namespace Stopline.Tests.Desktop;

public sealed class GameIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(256)]
    public void The_icon_is_an_opaque_badge_with_see_through_corners(int size)
    {
        byte[] rgba = GameIcon.Render(size);

        Assert.Equal(size * size * 4, rgba.Length);
        Assert.Equal(0, Alpha(rgba, size, 0, 0));
        Assert.Equal(0, Alpha(rgba, size, size - 1, size - 1));
        Assert.Equal(255, Alpha(rgba, size, size / 2, size / 2));
        // A tenth of the way down the middle column (row 1 of 16, row 25 of 256) must already be
        // opaque, so the badge has to reach close to the top edge.
        Assert.Equal(255, Alpha(rgba, size, size / 2, size / 10));
    }

    [Fact]
    public void A_png_decodes_back_to_the_same_pixels()
    {
        const int size = 48;
        byte[] rgba = GameIcon.Render(size);

        Color[] decoded = Decode(IconFiles.Png(size, rgba), out int width, out int height);

        Assert.Equal((size, size), (width, height));
        for (int i = 0; i < decoded.Length; i++)
        {
            Color c = decoded[i];
            Assert.Equal((rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]), (c.R, c.G, c.B, c.A));
        }
    }

    [Fact]
    public void The_windows_and_mac_icons_hold_a_picture_of_every_size_they_list()
    {
        string folder = Directory.CreateTempSubdirectory("stopline-icons-").FullName;
        try
        {
            IconSet.Write(folder);

            // The lists are compared in order, so the entries must also be written from small to
            // large.
            Assert.Equal([16, 24, 32, 48, 64, 256], IcoEntries(File.ReadAllBytes(Path.Combine(folder, "stopline.ico"))));
            Assert.Equal([128, 256, 512, 1024], IcnsEntries(File.ReadAllBytes(Path.Combine(folder, "stopline.icns"))));
            foreach (int size in GameIcon.Sizes)
            {
                Decode(File.ReadAllBytes(Path.Combine(folder, $"stopline-{size}.png")), out int width, out _);
                Assert.Equal(size, width);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Sizes of the entries of an .ico, each checked to be a PNG of the size its directory entry gives.</summary>
    private static List<int> IcoEntries(byte[] ico)
    {
        var sizes = new List<int>();
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            // The directory starts after a 6-byte header, and each entry takes 16 bytes.
            ReadOnlySpan<byte> entry = ico.AsSpan(6 + 16 * i, 16);
            // The width is a single byte, which cannot hold 256, so the format writes that size as
            // 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Decode(ico.AsSpan(offset, length).ToArray(), out int width, out _);
            Assert.Equal(size, width);
            sizes.Add(size);
        }
        return sizes;
    }

    /// <summary>Sizes of the PNG entries of an .icns, read from the pictures themselves.</summary>
    private static List<int> IcnsEntries(byte[] icns)
    {
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // The length in the header counts the whole file, including the 8 header bytes.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var sizes = new List<int>();
        for (int at = 8; at < icns.Length;)
        {
            // An entry's length includes its own 8-byte header, so the picture is length - 8 bytes
            // long and the next entry starts at + length.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Decode(icns.AsSpan(at + 8, length - 8).ToArray(), out int width, out _);
            sizes.Add(width);
            at += length;
        }
        return sizes;
    }

    /// <summary>
    /// Rows run from the top with four bytes a pixel, alpha last: at size 16, pixel (8, 1) has its
    /// alpha at (16 + 8) * 4 + 3 = 99.
    /// </summary>
    private static int Alpha(byte[] rgba, int size, int x, int y) => rgba[(y * size + x) * 4 + 3];

    private static Color[] Decode(byte[] png, out int width, out int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image image = Raylib.LoadImageFromMemory(".png", png);
        // A failed load gives an image of width 0; checking here names the cause before any pixel
        // is read.
        Assert.True(image.Width > 0, "the PNG did not decode");
        try
        {
            width = image.Width;
            height = image.Height;
            var colors = new Color[width * height];
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    colors[y * width + x] = Raylib.GetImageColor(image, x, y);
                }
            }
            return colors;
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }
}

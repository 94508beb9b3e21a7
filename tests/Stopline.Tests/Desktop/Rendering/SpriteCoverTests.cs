/*
 * Checks the rectangles SpriteCover.Of gives for painted sprites by counting how many of them land
 * on each texel. The counts must be at most one everywhere and exactly one where ShowsNear,
 * working straight from the pixels, says the texel matters. Pictures pairs each sprite with the
 * largest share of its area that may be covered, so taking the whole sprite fails wherever that
 * limit is below 1.
 */
using Stopline.Desktop;
using Stopline.Platform;

namespace Stopline.Tests.Desktop.Rendering;

/// <summary>The parts of a sprite drawn: everything that can show (with the neighbours filtering reads), little else.</summary>
public class SpriteCoverTests
{
    private static readonly Color Clear = Color.FromHex(0xFFFFFF, 0f);

    /// <summary>
    /// A limit of 0 allows no rectangle at all, since empty ones are refused too. For the round
    /// button, a square of 90 by 90 texels would be 8100 of 9216, about 0.879, just inside 0.88.
    /// </summary>
    public static TheoryData<string, Sprite, float> Pictures() => new()
    {
        { "opaque all over", new SpritePainter(40, 30).Fill(Color.White).ToSprite("plate"), 1f },
        { "nothing to see", new SpritePainter(40, 30).Fill(Clear).ToSprite("clear"), 0f },
        { "alpha below an eight-bit step", new SpritePainter(40, 30).Fill(Color.FromHex(0xFFFFFF, 0.001f)).ToSprite("faint"), 0f },
        { "a frame round an empty middle", new SpritePainter(240, 190).RoundedRectOutline(0, 0, 240, 190, 12, 5, Color.White).ToSprite("frame"), 0.25f },
        { "a small mark in wide margins", new SpritePainter(96, 96).Rect(13, 45, 20, 35, Color.White).ToSprite("mark"), 0.12f },
        { "a round button in its square", new SpritePainter(96, 96).Circle(48, 48, 44, Color.White).ToSprite("button"), 0.88f },
        { "a faint veil", new SpritePainter(8, 8).Fill(Color.FromHex(0x000000, 0.5f)).ToSprite("veil"), 1f },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_cover_holds_every_texel_that_can_show_once_and_leaves_the_clear_rest_out(string picture, Sprite sprite, float mostShare)
    {
        PixelRect[] cover = SpriteCover.Of(sprite);
        int w = sprite.Width, h = sprite.Height;
        var covered = new int[w * h];
        foreach (PixelRect r in cover)
        {
            // This comes before the counting because an x past the right edge would count towards
            // the next row.
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= w && r.Bottom <= h && !r.IsEmpty, $"{picture}: {r} lies outside the sprite");
            for (int y = r.Y; y < r.Bottom; y++)
            {
                for (int x = r.X; x < r.Right; x++)
                {
                    covered[y * w + x]++;
                }
            }
        }
        Assert.All(covered, n => Assert.True(n <= 1, $"{picture}: rectangles overlap"));
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (ShowsNear(sprite, x, y))
                {
                    Assert.True(covered[y * w + x] == 1, $"{picture}: texel ({x}, {y}) can show but is left out");
                }
            }
        }
        float share = covered.Sum() / (float)(w * h);
        Assert.True(share <= mostShare, $"{picture}: covers {share:P0} of the sprite, expected at most {mostShare:P0}");
        // Without this limit, one rectangle for each needed texel would pass the other checks.
        Assert.True(cover.Length <= 24, $"{picture}: {cover.Length} rectangles");
    }

    /// <summary>The texel or one of its eight neighbours has an alpha that is not zero in eight bits.</summary>
    private static bool ShowsNear(Sprite s, int x, int y)
    {
        for (int ny = Math.Max(0, y - 1); ny <= Math.Min(s.Height - 1, y + 1); ny++)
        {
            for (int nx = Math.Max(0, x - 1); nx <= Math.Min(s.Width - 1, x + 1); nx++)
            {
                // Alpha 0.001 gives 0.255 and does not show; 0.5 gives 127.5 and does.
                if (s.Pixels[ny * s.Width + nx].A * 255f >= 0.5f)
                {
                    return true;
                }
            }
        }
        return false;
    }
}

using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// The parts of a sprite worth drawing: a few rectangles of its texels that hold every texel that could show.
/// A software rasteriser shades and blends every pixel a quad covers, see-through or not, so a sprite with wide
/// clear margins, a round button in its square or a frame round an empty middle costs far less drawn as these.
/// Filtering reads the neighbours of a texel, so each visible texel keeps its neighbours in the cover: what is
/// left out samples as wholly clear and would have left the picture under it as it was.
/// </summary>
public static class SpriteCover
{
    /// <summary>Bands of about this many rows are cut to what they show; more would add edges for little fill.</summary>
    private const int Bands = 12;
    private const int LeastBand = 4;

    /// <summary>Rectangles of texels (rows from the top) that do not overlap and cover every texel that can show.</summary>
    public static PixelRect[] Of(Sprite sprite)
    {
        int w = sprite.Width, h = sprite.Height;
        bool[] near = NearVisible(sprite.Pixels, w, h);
        int band = Math.Max(LeastBand, (h + Bands - 1) / Bands);
        var rects = new List<PixelRect>();
        var open = new List<PixelRect>();
        var runs = new List<(int Start, int End)>();
        var columns = new bool[w];
        for (int top = 0; top < h; top += band)
        {
            int rows = Math.Min(band, h - top);
            Array.Clear(columns);
            for (int y = top; y < top + rows; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    columns[x] |= near[y * w + x];
                }
            }
            Runs(columns, gap: band, runs);
            if (SameRuns(open, runs))
            {
                for (int i = 0; i < open.Count; i++)
                {
                    open[i] = open[i] with { Height = open[i].Height + rows };
                }
                continue;
            }
            rects.AddRange(open);
            open.Clear();
            foreach ((int start, int end) in runs)
            {
                open.Add(new PixelRect(start, top, end - start, rows));
            }
        }
        rects.AddRange(open);
        return rects.ToArray();
    }

    /// <summary>Texels whose eight-bit alpha, or a neighbour's, is not zero.</summary>
    private static bool[] NearVisible(Color[] pixels, int w, int h)
    {
        var near = new bool[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (RaylibColors.ToByte(pixels[y * w + x].A) == 0)
                {
                    continue;
                }
                for (int ny = Math.Max(0, y - 1); ny <= Math.Min(h - 1, y + 1); ny++)
                {
                    for (int nx = Math.Max(0, x - 1); nx <= Math.Min(w - 1, x + 1); nx++)
                    {
                        near[ny * w + nx] = true;
                    }
                }
            }
        }
        return near;
    }

    /// <summary>The spans of set columns, joined across clear gaps narrower than <paramref name="gap"/>.</summary>
    private static void Runs(bool[] columns, int gap, List<(int Start, int End)> runs)
    {
        runs.Clear();
        for (int x = 0; x < columns.Length; x++)
        {
            if (!columns[x])
            {
                continue;
            }
            int end = x + 1;
            while (end < columns.Length && columns[end])
            {
                end++;
            }
            if (runs.Count > 0 && x - runs[^1].End < gap)
            {
                runs[^1] = (runs[^1].Start, end);
            }
            else
            {
                runs.Add((x, end));
            }
            x = end;
        }
    }

    private static bool SameRuns(List<PixelRect> open, List<(int Start, int End)> runs)
    {
        if (open.Count != runs.Count || open.Count == 0)
        {
            return false;
        }
        for (int i = 0; i < runs.Count; i++)
        {
            if (open[i].X != runs[i].Start || open[i].Right != runs[i].End)
            {
                return false;
            }
        }
        return true;
    }
}

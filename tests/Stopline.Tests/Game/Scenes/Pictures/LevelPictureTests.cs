/*
 * Paints level pictures in memory and judges them by pixel statistics instead of comparing them
 * with stored images. Helpers cut a picture into sky and land bands, measure brightness, fine
 * detail and specks, and classify single colours as water or grey. The track tests rebuild the
 * level's layout and the picture's view, project points of the curve into the picture and look at
 * the pixel found there. Unchanged levels come from a shared cache, while altered rows are painted
 * anew.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Scenes.Pictures;

public sealed class LevelPictureTests
{
    /// <summary>
    /// Holds one painted picture per level number for the whole class. The sprites are shared
    /// between tests, so a test must only read them.
    /// </summary>
    private static readonly Dictionary<int, Sprite> Pictures = new();

    private static Sprite Picture(int level)
    {
        // The lock covers the painting as well as the lookup, so a level is painted once even if
        // two threads ask for it together.
        lock (Pictures)
        {
            if (!Pictures.TryGetValue(level, out Sprite? sprite))
            {
                sprite = new Sprite("test", LevelPicture.Width, LevelPicture.Height, new Color[LevelPicture.Width * LevelPicture.Height]);
                LevelPicture.Paint(LevelTable.Level(level), LocomotiveModel.All[0], sprite);
                Pictures[level] = sprite;
            }
            return sprite;
        }
    }

    /// <summary>
    /// Bypasses the cache, because a row with changed weather still has the same level number and
    /// would collide with the plain picture.
    /// </summary>
    private static Sprite Painted(LevelRow row)
    {
        var sprite = new Sprite("test", LevelPicture.Width, LevelPicture.Height, new Color[LevelPicture.Width * LevelPicture.Height]);
        LevelPicture.Paint(row, LocomotiveModel.All[0], sprite);
        return sprite;
    }

    /// <summary>How much neighbouring pixels of the land differ: the detail that haze washes out.</summary>
    private static float Detail(Sprite picture)
    {
        var steps = new List<float>();
        // Starts a little below the sky's share so the horizon, a strong edge of its own, stays
        // out of the average.
        for (int y = (int)((LevelPicture.SkyShare + 0.05f) * picture.Height); y < picture.Height - 8; y++)
        {
            // Each step reads the pixel to the right, so the loop ends one column earlier to keep
            // that read out of the 8-pixel border.
            for (int x = 8; x < picture.Width - 9; x++)
            {
                steps.Add(MathF.Abs(Brightness(picture.Pixels[y * picture.Width + x + 1]) - Brightness(picture.Pixels[y * picture.Width + x])));
            }
        }
        return steps.Average();
    }

    /// <summary>The share of pixels lighter than the pixels two to their left and right: flakes and streaks.</summary>
    private static double Specks(Sprite picture)
    {
        int found = 0, all = 0;
        for (int y = 8; y < picture.Height - 8; y++)
        {
            // Starting at 10 and ending before width - 10 keeps the reads two pixels to each side
            // out of the 8-pixel border.
            for (int x = 10; x < picture.Width - 10; x++, all++)
            {
                float here = Brightness(picture.Pixels[y * picture.Width + x]);
                // Taking the brighter side means a pixel must stand out from both. The edge of a
                // broad light area has an equally light neighbour on one side and isn't counted.
                float sides = MathF.Max(Brightness(picture.Pixels[y * picture.Width + x - 2]), Brightness(picture.Pixels[y * picture.Width + x + 2]));
                // With sides of 0.5 and 0.4, a pixel of 0.6 counts because it exceeds 0.58, while
                // one of 0.55 does not.
                found += here > sides + 0.08f ? 1 : 0;
            }
        }
        return found / (double)all;
    }

    private static TrackLayout Layout(int level)
    {
        LevelRow row = LevelTable.Level(level);
        return TrackLayout.For(row, TrainBuilder.TrainLength(row.Cars));
    }

    private static float Brightness(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    /// <summary>
    /// Takes the band as fractions of the height, counted from row 0 at the sky's end, and leaves
    /// out 8 columns on each side.
    /// </summary>
    private static IEnumerable<Color> Rows(Sprite picture, float from, float to)
    {
        for (int y = (int)(from * picture.Height); y < (int)(to * picture.Height); y++)
        {
            for (int x = 8; x < picture.Width - 8; x++)
            {
                yield return picture.Pixels[y * picture.Width + x];
            }
        }
    }

    /// <summary>
    /// Stops at 60% of the sky's share, well short of the horizon.
    /// </summary>
    private static IEnumerable<Color> Sky(Sprite picture) => Rows(picture, 0.02f, LevelPicture.SkyShare * 0.6f);

    private static IEnumerable<Color> Land(Sprite picture) => Rows(picture, LevelPicture.SkyShare + 0.05f, 0.97f);

    /// <summary>
    /// Blue must clearly lead both other channels and red must be low. (0.2, 0.4, 0.6) is water; a
    /// pale (0.6, 0.7, 0.85) passes both blue tests but fails on red.
    /// </summary>
    private static bool IsWater(Color c) => c.B > c.R + 0.22f && c.B > c.G + 0.08f && c.R < 0.45f;

    /// <summary>
    /// Grey means a small spread between the strongest and weakest channel, whatever the
    /// brightness: (0.50, 0.47, 0.42) spreads 0.08 and passes, (0.3, 0.5, 0.2) spreads 0.3 and
    /// fails.
    /// </summary>
    private static bool IsGrey(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) < 0.1f;

    // Same landscape, day against night (or dusk): the picture's sky and land both darken.
    [Theory]
    [InlineData(2, 9)]
    [InlineData(3, 18)]
    [InlineData(4, 16)]
    [InlineData(7, 13)]
    [InlineData(1, 15)]
    public void A_level_after_dark_has_a_darker_picture_than_a_day_level_of_its_landscape(int day, int dark)
    {
        // These three checks guard the test data: if the level table changes, the pair fails here
        // and not with a puzzling brightness result.
        Assert.Equal(LevelTable.Level(day).Theme, LevelTable.Level(dark).Theme);
        Assert.Equal(TimeOfDay.Day, LevelTable.Level(day).Light);
        Assert.NotEqual(TimeOfDay.Day, LevelTable.Level(dark).Light);
        Sprite bright = Picture(day), dim = Picture(dark);
        Assert.True(Sky(dim).Average(Brightness) < Sky(bright).Average(Brightness) * 0.85f);
        Assert.True(Land(dim).Average(Brightness) < Land(bright).Average(Brightness) * 0.9f);
    }

    [Fact]
    public void A_night_picture_is_far_darker_than_a_day_one()
    {
        float day = Sky(Picture(2)).Concat(Land(Picture(2))).Average(Brightness);
        float night = Sky(Picture(6)).Concat(Land(Picture(6))).Average(Brightness);
        Assert.True(night < day * 0.5f, $"night {night:F2} against day {day:F2}");
    }

    // What each landscape shows: the sea at the coast, a river in the valley, none elsewhere; snow pale.
    [Theory]
    [InlineData(3, 0.05, 1.0)]
    [InlineData(10, 0.05, 1.0)]
    [InlineData(5, 0.005, 0.2)]
    [InlineData(1, 0.0, 0.002)]
    [InlineData(2, 0.0, 0.002)]
    [InlineData(4, 0.0, 0.002)]
    [InlineData(7, 0.0, 0.002)]
    [InlineData(12, 0.0, 0.002)]
    public void Water_shows_only_where_the_landscape_has_it(int level, double least, double most)
    {
        // Averaging 1 for water and 0 for the rest gives the share of water pixels in the land
        // band.
        double water = Land(Picture(level)).Average(c => IsWater(c) ? 1.0 : 0.0);
        Assert.InRange(water, least, most);
    }

    [Fact]
    public void A_snow_level_is_painted_pale_and_a_farmland_level_green()
    {
        Assert.True(Land(Picture(7)).Average(Brightness) > 0.7f);
        // Green minus blue tells grass from snow: it is near zero for white and grey, and clearly
        // positive for green or yellowish land.
        Assert.True(Land(Picture(1)).Average(c => c.G - c.B) > 0.15f);
        Assert.True(Land(Picture(7)).Average(c => c.G - c.B) < 0.05f);
    }

    // The same level under another sky: fog washes the land out, snow and rain fall over the whole picture.
    [Fact]
    public void The_weather_shows_over_the_same_level()
    {
        LevelRow clear = LevelTable.Level(2);
        // The comparisons below need a clear baseline, so a change of this level's weather in the
        // table must fail first.
        Assert.Equal(Weather.Clear, clear.Weather);
        Sprite plain = Picture(2);
        Sprite fog = Painted(clear with { Weather = Weather.Fog });
        Assert.True(Detail(fog) < Detail(plain) * 0.7f, $"fog {Detail(fog):F3} against clear {Detail(plain):F3}");

        double snow = Specks(Painted(clear with { Weather = Weather.Snowfall })), rain = Specks(Painted(clear with { Weather = Weather.Rain }));
        // The limit is relative because the clear picture has specks of its own, from small light
        // details on the land.
        Assert.True(snow > Specks(plain) * 1.5, $"snow {snow:F4} against clear {Specks(plain):F4}");
        Assert.True(rain > Specks(plain) * 1.5, $"rain {rain:F4} against clear {Specks(plain):F4}");
    }

    // The track is drawn where the level's own track runs: grey rails and ballast on green land, and none beside it.
    // Some of it is hidden by the train, the stations' edge lines, signs and trees standing in front.
    [Theory]
    [InlineData(2)]
    [InlineData(17)]
    [InlineData(1)]
    public void The_picture_draws_the_levels_own_track(int level)
    {
        Sprite picture = Picture(level);
        TrackLayout layout = Layout(level);
        PictureView view = LevelPicture.View(layout, picture.Width, picture.Height);
        int on = 0, beside = 0, count = 0;
        // Samples the curve every 10 units, once on the centre line and once 40 units to the side.
        // A curve of 600 units gives 60 samples, so more than 42 must be grey on the track and
        // fewer than 9 beside it.
        for (float s = 0; s < layout.Curve.Length; s += 10f)
        {
            count++;
            on += IsGrey(At(picture, view, PictureStrokes.Point(layout.Curve, s))) ? 1 : 0;
            beside += IsGrey(At(picture, view, PictureStrokes.Point(layout.Curve, s, 40f))) ? 1 : 0;
        }
        Assert.True(on > count * 0.7, $"{on} of {count} track points are drawn as track");
        Assert.True(beside < count * 0.15, $"{beside} of {count} points beside the track are drawn as track");
    }

    [Fact]
    public void Another_levels_track_does_not_match_the_picture()
    {
        // Counterpart to the previous test: it shows that the grey test really depends on the
        // track's shape and would not accept just any curve.
        Sprite picture = Picture(2);
        PictureView view = LevelPicture.View(Layout(2), picture.Width, picture.Height);
        TrackLayout other = Layout(17);
        var points = Enumerable.Range(0, (int)(other.Curve.Length / 10)).Select(i => PictureStrokes.Point(other.Curve, i * 10f)).ToList();
        // The other track scaled into this picture's frame, so that only its shape differs.
        Vector2 mine = Centre(Layout(2)), theirs = Centre(other);
        // The ratio of the two diagonals fits the other track to this one's size. With 500 against
        // 1000 the scale is 0.5, and a point 100 units from its centre lands 50 units from this
        // centre.
        float scale = Reach(Layout(2)) / Reach(other);
        double matched = points.Average(p => IsGrey(At(picture, view, mine + (p - theirs) * scale)) ? 1.0 : 0.0);
        Assert.True(matched < 0.6, $"{matched:P0} of another level's track lies on this picture's track");
    }

    private static Vector2 Centre(TrackLayout layout)
    {
        (Vector2 min, Vector2 max) = LandscapeBuilder.Extent(layout.Curve, 0);
        return (min + max) / 2;
    }

    /// <summary>
    /// The diagonal of the track's bounding rectangle, used as a single measure of size.
    /// </summary>
    private static float Reach(TrackLayout layout)
    {
        (Vector2 min, Vector2 max) = LandscapeBuilder.Extent(layout.Curve, 0);
        return (max - min).Length();
    }

    /// <summary>
    /// Reads the pixel where a ground point appears; the second ground coordinate becomes world Z
    /// at height 0.
    /// </summary>
    private static Color At(Sprite picture, PictureView view, Vector2 ground)
    {
        Assert.True(view.Project(new Vector3(ground.X, 0, ground.Y), out Vector2 p, out _));
        // A point projected outside the picture reads the nearest border pixel instead of indexing
        // out of range.
        int x = Math.Clamp((int)p.X, 0, picture.Width - 1), y = Math.Clamp((int)p.Y, 0, picture.Height - 1);
        return picture.Pixels[y * picture.Width + x];
    }
}

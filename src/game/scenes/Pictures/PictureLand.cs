using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The land of a level's picture, pixel by pixel below the horizon: the level's own ground tiles, shaded by the
/// slope of its relief in the sun, its river and sea, and the hills beyond the ground's edge, fading into the haze.
/// </summary>
public static class PictureLand
{
    public static void Paint(Color[] pixels, int width, int height, PictureView view, PictureAir air, Terrain terrain, GroundColours ground, ThemeLook look, Palette palette)
    {
        Color river = palette.Of(0x3A7DB5), shallow = palette.Of(0x4A8FC2), deep = palette.Of(0x2C6A9E);
        Color[] hills = [.. look.Hills.Select(palette.Of)];
        // Towards the level's sun, which stands behind the picture's camera: the land faces it.
        float elevation = palette.SunElevation * Mathf.Deg2Rad, turn = 35f * Mathf.Deg2Rad;
        var sun = new Vector3(-MathF.Sin(turn) * MathF.Cos(elevation), MathF.Sin(elevation), -MathF.Cos(turn) * MathF.Cos(elevation));
        // One colour per ground tile, lit by its slope, as the level's flat-shaded tiles are.
        var tiles = new Color[terrain.Columns, terrain.Rows];
        for (int i = 0; i < terrain.Columns; i++)
        {
            for (int j = 0; j < terrain.Rows; j++)
            {
                tiles[i, j] = ground.Tile(terrain, i, j, Pick(i, j, ground.GrassCount)).Scale(Shade(terrain, i, j, sun));
            }
        }
        for (int y = (int)MathF.Floor(view.Horizon); y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (!view.Ground(x + 0.5f, y + 0.5f, out Vector2 g, out float depth))
                {
                    continue;
                }
                Color c;
                if (terrain.Shore is Shore shore && shore.Beyond(g) > -6f)
                {
                    c = shore.Beyond(g) < 34f ? shallow : deep;
                }
                else if (terrain.River is RiverCourse course && MathF.Abs(course.Signed(g)) < RiverCourse.WaterHalfWidth)
                {
                    c = river;
                }
                else
                {
                    Vector2 cell = (g - terrain.Min) / Terrain.Cell;
                    int i = (int)MathF.Floor(cell.X), j = (int)MathF.Floor(cell.Y);
                    c = i >= 0 && j >= 0 && i < terrain.Columns && j < terrain.Rows ? tiles[i, j] : hills[Pick(i / 3, j / 3, hills.Length)];
                }
                pixels[y * width + x] = air.Hazed(c, depth) with { A = 1f };
            }
        }
    }

    /// <summary>Light on a tile's slope against light on level ground: sunlit slopes brighten, the far sides darken.</summary>
    private static float Shade(Terrain terrain, int i, int j, Vector3 sun)
    {
        float dx = terrain.Corner(i + 1, j) + terrain.Corner(i + 1, j + 1) - terrain.Corner(i, j) - terrain.Corner(i, j + 1);
        float dz = terrain.Corner(i, j + 1) + terrain.Corner(i + 1, j + 1) - terrain.Corner(i, j) - terrain.Corner(i + 1, j);
        var normal = Vector3.Normalize(new Vector3(-dx, 2 * Terrain.Cell, -dz));
        return Math.Clamp(1f + 1.8f * (Vector3.Dot(normal, sun) - sun.Y), 0.55f, 1.3f);
    }

    /// <summary>A fixed pick among <paramref name="count"/> for a grid cell, scattered like the level's own.</summary>
    private static int Pick(int i, int j, int count) => (int)((uint)(i * 73856093 ^ j * 19349663) % (uint)count);
}

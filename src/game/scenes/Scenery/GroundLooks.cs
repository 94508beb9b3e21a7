/*
 * Lays the ground as blocks of up to ten by ten tiles, one quad for each grid cell. Build hands
 * each block to Props.Merged, which runs the lambda at once and makes one still object from it.
 * Corner supplies the points, so neighbouring tiles share edges.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The ground as tiles over the terrain's grid, each in its theme's colour.</summary>
public static class GroundLooks
{
    public static void Build(Scene scene, Transform parent, Terrain terrain, Theme theme, ThemeLook look, Palette palette, Random random)
    {
        var colours = new GroundColours(theme, look, palette);
        // In blocks of tiles, so each block is one mesh the camera can leave out.
        const int block = 10;
        for (int bi = 0; bi < terrain.Columns; bi += block)
        {
            for (int bj = 0; bj < terrain.Rows; bj += block)
            {
                int i0 = bi, j0 = bj;
                Props.Merged(scene, parent, "ground", Props.SceneryLayer, b =>
                {
                    // The minimum clips the last block: with 25 columns, blocks start at 0, 10 and
                    // 20, and the last covers 20 to 24.
                    for (int i = i0; i < Math.Min(terrain.Columns, i0 + block); i++)
                    {
                        for (int j = j0; j < Math.Min(terrain.Rows, j0 + block); j++)
                        {
                            Vector3 a = Corner(terrain, i, j), c = Corner(terrain, i + 1, j + 1);
                            Vector3 bb = Corner(terrain, i, j + 1), d = Corner(terrain, i + 1, j);
                            // Each tile takes one draw from the shared random, so changing the
                            // draws here shifts whatever uses it afterwards.
                            b.AddQuad(a, bb, c, d, colours.Tile(terrain, i, j, random.Next(colours.GrassCount)));
                        }
                    }
                });
            }
        }
    }

    private static Vector3 Corner(Terrain terrain, int i, int j)
    {
        Vector2 p = terrain.CornerPoint(i, j);
        return new Vector3(p.X, terrain.Corner(i, j), p.Y);
    }
}

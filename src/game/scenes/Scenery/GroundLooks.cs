using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The ground as tiles over the terrain's grid, coloured by the theme: grass or snow beside the line, fields on
/// farmland, bare rock high in the hills, mud along the river and sand at the sea.
/// </summary>
public static class GroundLooks
{
    private static readonly uint[] Fields = [0xD8C060, 0xC9B04E, 0x8C6A45, 0x9A7A50, 0x8FC064, 0xA9C95A, 0x6FA24E];

    public static void Build(Scene scene, Transform parent, Terrain terrain, Theme theme, ThemeLook look, Palette palette, Random random)
    {
        Color[] grass = [.. look.Ground.Select(palette.Of)];
        Color[] fields = [.. Fields.Select(palette.Of)];
        Color rock = palette.Of(theme == Theme.Snow ? 0xC9D2DCu : 0x8E8A7Eu), mud = palette.Of(0x7D6E52), sand = palette.Of(0xE3D3A0);
        // In blocks of tiles, so each block is one mesh the camera can leave out.
        const int block = 10;
        for (int bi = 0; bi < terrain.Columns; bi += block)
        {
            for (int bj = 0; bj < terrain.Rows; bj += block)
            {
                int i0 = bi, j0 = bj;
                Props.Merged(scene, parent, "ground", Props.SceneryLayer, b =>
                {
                    for (int i = i0; i < Math.Min(terrain.Columns, i0 + block); i++)
                    {
                        for (int j = j0; j < Math.Min(terrain.Rows, j0 + block); j++)
                        {
                            Vector3 a = Corner(terrain, i, j), c = Corner(terrain, i + 1, j + 1);
                            Vector3 bb = Corner(terrain, i, j + 1), d = Corner(terrain, i + 1, j);
                            float wet = (terrain.WetAt(i, j) + terrain.WetAt(i + 1, j + 1) + terrain.WetAt(i, j + 1) + terrain.WetAt(i + 1, j)) / 4;
                            float rise = MathF.Min(MathF.Min(terrain.RiseAt(i, j), terrain.RiseAt(i + 1, j + 1)), MathF.Min(terrain.RiseAt(i, j + 1), terrain.RiseAt(i + 1, j)));
                            float top = MathF.Max(MathF.Max(a.Y, c.Y), MathF.Max(bb.Y, d.Y));
                            Color colour = grass[random.Next(grass.Length)];
                            if (wet > 0.2f)
                            {
                                colour = terrain.Shore != null ? sand : mud;
                            }
                            else if (theme == Theme.Farmland && rise > 0.3f)
                            {
                                // Fields of a few tiles each, their colours fixed by where they lie.
                                Vector2 at = terrain.CornerPoint(i, j);
                                int field = (int)MathF.Floor(at.X / 64f) * 7919 + (int)MathF.Floor(at.Y / 48f) * 104729;
                                colour = fields[(field & 0x7fffffff) % fields.Length];
                            }
                            else if (look.Relief > 12f && top > Terrain.Level + look.Relief * 0.8f)
                            {
                                colour = rock;
                            }
                            b.AddQuad(a, bb, c, d, colour);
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

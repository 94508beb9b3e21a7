/*
 * Lays a town over the terrain in two passes, first streets and then buildings. Both use one grid
 * whose lines fall on multiples of Block, which is what keeps houses off the roads. StreetPieces
 * and Lots only work out where things go, and Streets and Buildings turn their results into
 * meshes. Only Lots draws random numbers, so its order of draws decides the look of the town.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>A town: a grid of streets and blocks of houses and offices whose windows light up after dark.</summary>
public static class TownProps
{
    private const float Block = 56f;
    /// <summary>
    /// Half the width of the asphalt: it reaches 4 to either side of the grid line, and the kerbs
    /// go on to 5.6.
    /// </summary>
    private const float Street = 4f;
    /// <summary>
    /// Tested before each block, not each building. A block adds up to four, so a list at 149 can
    /// still end at 153.
    /// </summary>
    private const int MostBuildings = 150;

    private static readonly uint[] Walls = [0xD8C3A5, 0xB9B2A8, 0xC98B6B, 0xE6E1D6, 0x9DA7B0, 0xC7A27A, 0xA8856A];

    public static void Build(Scene scene, Transform parent, Terrain terrain, Clearance clear, Palette palette, Random random)
    {
        Streets(scene, parent, terrain, clear, palette);
        Buildings(scene, parent, terrain, clear, palette, random);
    }

    private static void Streets(Scene scene, Transform parent, Terrain terrain, Clearance clear, Palette palette)
    {
        Color asphalt = palette.Of(0x55585D), kerb = palette.Of(0xA8A8A4);
        Props.Merged(scene, parent, "streets", Props.SceneryLayer, b =>
        {
            foreach ((Vector2 a, Vector2 e, Vector2 side) in StreetPieces(terrain, clear))
            {
                // Corners are set on the land's height one by one, so a piece tilts with the
                // ground. The lift of 0.08 keeps asphalt from flickering against the ground, and
                // the kerbs lie a little higher at 0.1.
                b.AddQuad(On(terrain, a - side, 0.08f), On(terrain, e - side, 0.08f), On(terrain, e + side, 0.08f), On(terrain, a + side, 0.08f), asphalt);
                b.AddQuad(On(terrain, a + side, 0.1f), On(terrain, e + side, 0.1f), On(terrain, e + side * 1.4f, 0.1f), On(terrain, a + side * 1.4f, 0.1f), kerb);
                b.AddQuad(On(terrain, a - side * 1.4f, 0.1f), On(terrain, e - side * 1.4f, 0.1f), On(terrain, e - side, 0.1f), On(terrain, a - side, 0.1f), kerb);
            }
        });
    }

    /// <summary>The street grid in short pieces, from <c>From</c> to <c>To</c>, <c>Side</c> half the street's width across.</summary>
    public static IEnumerable<(Vector2 From, Vector2 To, Vector2 Side)> StreetPieces(Terrain terrain, Clearance clear)
    {
        foreach (bool alongZ in new[] { true, false })
        {
            float lineFrom = alongZ ? terrain.Min.X : terrain.Min.Y, lineTo = alongZ ? terrain.Max.X : terrain.Max.Y;
            float runFrom = alongZ ? terrain.Min.Y : terrain.Min.X, runTo = alongZ ? terrain.Max.Y : terrain.Max.X;
            // Starts at the first multiple of Block inside the land: from -130 that is -2 * 56 =
            // -112. Lots rounds the same way and must keep doing so.
            for (float line = MathF.Ceiling(lineFrom / Block) * Block; line < lineTo; line += Block)
            {
                // Only whole pieces of 12 are laid, so a shorter rest at the far edge stays bare.
                for (float run = runFrom; run < runTo - 12f; run += 12f)
                {
                    Vector2 a = alongZ ? new Vector2(line, run) : new Vector2(run, line);
                    Vector2 e = alongZ ? new Vector2(line, run + 12f) : new Vector2(run + 12f, line);
                    Vector2 mid = (a + e) / 2;
                    // A piece is judged by its middle, with half its length as the radius. One
                    // that fails is skipped alone, so a street breaks off at the track or water
                    // and goes on beyond.
                    if (terrain.IsDry(mid) && clear.IsFree(new Vector3(mid.X, 0, mid.Y), 6f))
                    {
                        yield return (a, e, alongZ ? new Vector2(Street, 0) : new Vector2(0, Street));
                    }
                }
            }
        }
    }

    /// <summary>The town's buildings: where each stands, its width and depth, its floors and its wall colour.</summary>
    public static List<(Vector3 At, float W, float D, int Floors, Color Wall)> Lots(Terrain terrain, Clearance clear, Palette palette, Random random)
    {
        var lots = new List<(Vector3 At, float W, float D, int Floors, Color Wall)>();
        for (float x = MathF.Ceiling(terrain.Min.X / Block) * Block; x < terrain.Max.X - Block && lots.Count < MostBuildings; x += Block)
        {
            for (float z = MathF.Ceiling(terrain.Min.Y / Block) * Block; z < terrain.Max.Y - Block && lots.Count < MostBuildings; z += Block)
            {
                // The corners lie 0.28 * 56 = 15.68 in from the nearest street lines. The widest
                // house reaches 8.5 from its middle, which leaves it 7.18 from the line, clear of
                // the kerb at 5.6.
                foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[new(0.28f, 0.28f), new(0.72f, 0.28f), new(0.28f, 0.72f), new(0.72f, 0.72f)])
                {
                    Vector2 q = new Vector2(x, z) + corner * Block;
                    // Drawn before the lot is tested, so a rejected lot uses up two numbers as
                    // well.
                    float w = 9f + (float)random.NextDouble() * 8f, d = 9f + (float)random.NextDouble() * 8f;
                    var p = new Vector3(q.X, terrain.HeightAt(q), q.Y);
                    // Half the diagonal covers the house however its corners point: 12 by 16 adds
                    // 10 to the camera's reach.
                    if (terrain.IsDry(q) && clear.IsFree(p, Clearance.CameraReach + new Vector2(w, d).Length() / 2))
                    {
                        // About one house in three draws from 2 to 8 floors, the others from 2 to
                        // 4, so tall blocks stay rare.
                        lots.Add((p, w, d, 2 + random.Next(random.Next(3) == 0 ? 7 : 3), palette.Of(Walls[random.Next(Walls.Length)])));
                    }
                }
            }
        }
        return lots;
    }

    private static void Buildings(Scene scene, Transform parent, Terrain terrain, Clearance clear, Palette palette, Random random)
    {
        Color roof = palette.Of(0x4A4E55), tile = palette.Of(0x8E4A3A);
        var lots = Lots(terrain, clear, palette, random);
        // One material serves the windows of the whole town; after dark it glows by itself instead
        // of taking the palette's colour.
        Material glass = palette.LampsLit
            ? new Material(Color.FromHex(0xFFD98A), Emissive: Color.FromHex(0xC89A50))
            : new Material(palette.Of(0x41607D));
        // A few blocks to a mesh: the camera leaves out what it cannot see, and no mesh grows too big.
        foreach (var quarter in lots.GroupBy(l => ((int)MathF.Floor(l.At.X / (Block * 3)), (int)MathF.Floor(l.At.Z / (Block * 3)))))
        {
            // Each group holds the houses of a square of three by three blocks, 168 units a side.
            // Rounding down rather than towards zero keeps the squares either side of zero apart:
            // -10 falls in square -1, not 0.
            var houses = new MeshBuilder();
            var windows = new MeshBuilder();
            foreach ((Vector3 at, float w, float d, int floors, Color wall) in quarter)
            {
                // The limit of three floors must match the one in Building, which gives such
                // houses a pitched roof and taller ones a flat slab.
                Building(houses, windows, at, w, d, floors, wall, floors <= 3 ? tile : roof);
            }
            Props.Still(scene, parent, "houses", houses.Build("houses"), Props.SceneryLayer);
            Props.Still(scene, parent, "house windows", windows.Build("house windows"), Props.SceneryLayer, glass);
        }
    }

    private static void Building(MeshBuilder b, MeshBuilder windows, Vector3 p, float w, float d, int floors, Color wall, Color roof)
    {
        const float storey = 3.2f;
        float h = floors * storey + 0.8f;
        // The walls go 1.5 below the spot's height to meet the ground where it falls away under
        // the house.
        b.Box(p + new Vector3(-w / 2, -1.5f, -d / 2), p + new Vector3(w / 2, h, d / 2), wall);
        if (floors <= 3)
        {
            b.Part(Meshes.Wedge, p + new Vector3(0, h + 1.6f, 0), new Vector3(w + 0.6f, 3.2f, d + 0.6f), roof);
        }
        else
        {
            b.Box(p + new Vector3(-w / 2 - 0.2f, h, -d / 2 - 0.2f), p + new Vector3(w / 2 + 0.2f, h + 0.5f, d / 2 + 0.2f), roof);
        }
        for (int f = 0; f < floors; f++)
        {
            // Windows are 1.4 high and repeat with the storeys: 1.3 to 2.7 on the ground floor,
            // 4.5 to 5.9 on the next.
            float y0 = 1.3f + f * storey, y1 = y0 + 1.4f;
            // One box runs right through the house and stands out 0.06 at both ends, giving two
            // opposite walls their band of windows; the second box does the same for the other
            // two. The part inside is hidden by the walls.
            windows.Box(p + new Vector3(-w / 2 + 1f, y0, -d / 2 - 0.06f), p + new Vector3(w / 2 - 1f, y1, d / 2 + 0.06f), Color.White);
            windows.Box(p + new Vector3(-w / 2 - 0.06f, y0, -d / 2 + 1f), p + new Vector3(w / 2 + 0.06f, y1, d / 2 - 1f), Color.White);
        }
    }

    private static Vector3 On(Terrain terrain, Vector2 p, float lift) => new(p.X, terrain.HeightAt(p) + lift, p.Y);
}

/*
 * Builds bars with AlongTrack.Bar on a fixed curve with one bend and judges them from the finished
 * mesh. The first test turns the triangles into faces with Faces, then probes a little to either
 * side of each with Within. The second lays a grid of points over the bar's top and asks Covers
 * whether some top triangle lies under each point.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Scenes.Scenery;

/// <summary>Bars laid along the track: closed where they can be seen, with no seam on a bend and nothing underneath.</summary>
public sealed class AlongTrackTests
{
    private const float Bottom = -0.3f, Top = 0.35f;

    // Sixty metres straight, a quarter bend of radius 40, then straight again.
    private static readonly TrackCurve Curve = TrackCurve.Line([new Vector2(0, 0), new Vector2(0, 100), new Vector2(100, 100)], 40f);

    /// <summary>
    /// Normal has unit length and Area is that of one triangle, so a flat side of the bar appears
    /// as several faces.
    /// </summary>
    private readonly record struct Face(Vector3 Centre, Vector3 Normal, float Area);

    private static List<Face> Faces(Mesh mesh)
    {
        var faces = new List<Face>();
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            // The order of the indices sets the direction, so a triangle wound the wrong way gets
            // a normal pointing into the bar. The length is twice the triangle's area.
            Vector3 n = Vector3.Cross(b - a, c - a);
            faces.Add(new Face((a + b + c) / 3, Vector3.Normalize(n), n.Length() / 2));
        }
        return faces;
    }

    /// <summary>Whether a point lies within the bar, given its place along and across the curve.</summary>
    private static bool Within(Vector3 p, float from, float to, float left, float right, float slack)
    {
        // Turns the point into a distance along the curve and a signed offset across it, negative
        // to the left. A positive slack widens the bounds on all sides.
        float s = Curve.Nearest(p, step: 0.5f);
        float across = Vector3.Dot(p - Curve.PointAt(s), Curve.RightAt(s));
        return s >= from - slack && s <= to + slack && across >= left - slack && across <= right + slack && p.Y >= Bottom - slack && p.Y <= Top + slack;
    }

    [Theory]
    [InlineData(10f, 50f, 2f, 6.6f, AlongTrack.Sides.Both)]
    [InlineData(50f, 110f, 2f, 6.6f, AlongTrack.Sides.Both)]
    [InlineData(50f, 110f, -6.6f, -2f, AlongTrack.Sides.Left)]
    [InlineData(55f, 125f, -1.2f, 1.2f, AlongTrack.Sides.Right)]
    [InlineData(20f, 90f, 1.8f, 2.2f, AlongTrack.Sides.None)]
    public void Every_face_of_a_bar_looks_out_of_it_and_only_the_sides_asked_for_are_there(float from, float to, float left, float right, AlongTrack.Sides sides)
    {
        var b = new MeshBuilder();
        AlongTrack.Bar(b, Curve, from, to, left, right, Bottom, Top, Color.White, sides);
        List<Face> faces = Faces(b.Build("bar"));

        // Must exceed the slack of 0.02. From the top at 0.35 a step out reaches 0.40, beyond the
        // widened limit of 0.37, and a step in reaches 0.30.
        const float Step = 0.05f;
        Assert.All(faces, f =>
        {
            Assert.True(Within(f.Centre - f.Normal * Step, from, to, left, right, 0.02f), $"the face at {f.Centre} looks into the bar");
            Assert.False(Within(f.Centre + f.Normal * Step, from, to, left, right, 0.02f), $"the face at {f.Centre} looks into the bar");
            Assert.True(f.Normal.Y > -0.01f, $"the face at {f.Centre} is an underside");
        });
        // Near -1 for a face looking left of the track, near 1 for one looking right, and near 0
        // for tops and ends.
        float Across(Face f) => Vector3.Dot(f.Normal, Curve.RightAt(Curve.Nearest(f.Centre, step: 0.5f)));
        Assert.Equal(sides.HasFlag(AlongTrack.Sides.Left), faces.Any(f => Across(f) < -0.99f));
        Assert.Equal(sides.HasFlag(AlongTrack.Sides.Right), faces.Any(f => Across(f) > 0.99f));
        // What looks neither up nor sideways is an end cap. Two caps are expected whatever sides
        // were asked for: a bar 4.6 wide and 0.65 high has caps of 2.99 each, 5.98 in all, and the
        // quotient is 2.
        Assert.Equal(2, faces.Where(f => MathF.Abs(f.Normal.Y) < 0.01f && MathF.Abs(Across(f)) < 0.01f).Sum(f => f.Area) / ((right - left) * (Top - Bottom)), 3);
    }

    [Fact]
    public void A_bar_top_covers_its_strip_through_a_bend_with_no_seam()
    {
        var b = new MeshBuilder();
        // The bend starts at 60 and its arc is about 63 long, so this stretch holds the whole bend
        // and some straight track at both ends.
        const float From = 40f, To = 130f, Left = 2f, Right = 6.6f;
        AlongTrack.Bar(b, Curve, From, To, Left, Right, Bottom, Top, Color.White);
        Mesh mesh = b.Build("bar");
        var tops = new List<(Vector2, Vector2, Vector2)>();
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 p = mesh.Vertices[mesh.Indices[i]], q = mesh.Vertices[mesh.Indices[i + 1]], r = mesh.Vertices[mesh.Indices[i + 2]];
            if (p.Y == Top && q.Y == Top && r.Y == Top)
            {
                tops.Add((Terrain.Flat(p), Terrain.Flat(q), Terrain.Flat(r)));
            }
        }

        // Kept a little off the edges, where the steps' straight sides cut the bend's arcs.
        var open = new List<Vector2>();
        for (float s = From + 0.05f; s < To - 0.05f; s += 0.37f)
        {
            for (float across = Left + 0.05f; across < Right - 0.05f; across += 0.23f)
            {
                Vector2 at = Terrain.Flat(Curve.PointAt(s) + Curve.RightAt(s) * across);
                // Uncovered points are collected instead of failing at once, so the failure shows
                // where the gaps lie.
                if (!tops.Any(t => Covers(t, at)))
                {
                    open.Add(at);
                }
            }
        }
        Assert.Empty(open);
    }

    /// <summary>
    /// The point is inside when it lies on the same side of all three edges, whichever way the
    /// triangle is wound. A zero counts as inside, so points on an edge shared by two triangles are
    /// no gap. For (0,0), (1,0), (0,1) and the point (0.25,0.25) the values are 0.25, 0.5 and 0.25.
    /// </summary>
    private static bool Covers((Vector2 A, Vector2 B, Vector2 C) t, Vector2 p)
    {
        static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        float d1 = Side(t.A, t.B, p), d2 = Side(t.B, t.C, p), d3 = Side(t.C, t.A, p);
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    }
}

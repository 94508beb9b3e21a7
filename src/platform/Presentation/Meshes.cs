using System.Collections.Concurrent;
using System.Collections.Immutable;
using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// Flat-shaded low-poly primitives, centred on the origin, shared and never changed (copy them through a
/// <see cref="MeshBuilder"/> to alter them). Box, sphere, cylinder, cone and wedge fit a 1×1×1 cube; the plane is
/// 1×1 on x/z facing +y; the capsule is 1 wide and 2 tall. The speck is the box with shared corners.
/// </summary>
public static class Meshes
{
    private static readonly ConcurrentDictionary<(string Kind, int Segments), Mesh> s_cache = new();

    public static Mesh Box => s_cache.GetOrAdd(("Box", 0), _ => MakeBox());

    /// <summary>
    /// The box on eight shared corners, for tiny unlit things drawn by the hundred (snowflakes): drawn unlit it looks
    /// just like the box, from a third of the corners. Its normals point out from the centre, so lit it looks round.
    /// </summary>
    public static Mesh Speck => s_cache.GetOrAdd(("Speck", 0), _ => MakeSpeck());

    public static Mesh Plane => s_cache.GetOrAdd(("Plane", 0), _ => MakePlane());

    public static Mesh Wedge => s_cache.GetOrAdd(("Wedge", 0), _ => MakeWedge());

    public static Mesh Cylinder(int segments = 12) => s_cache.GetOrAdd(("Cylinder", Check(segments, 3)), k => MakeLathe("Cylinder", k.Segments, [new(0.5f, -0.5f), new(0.5f, 0.5f)]));

    public static Mesh Cone(int segments = 12) => s_cache.GetOrAdd(("Cone", Check(segments, 3)), k => MakeLathe("Cone", k.Segments, [new(0.5f, -0.5f), new(0f, 0.5f)]));

    public static Mesh Sphere(int segments = 12) => s_cache.GetOrAdd(("Sphere", Check(segments, 4)), k => MakeLathe("Sphere", k.Segments, [.. Arc(k.Segments / 2, -0.5f, 0.5f, 0f)]));

    /// <summary>A cylinder of radius 0.5 from y -0.5 to 0.5 with hemispherical ends.</summary>
    public static Mesh Capsule(int segments = 12)
    {
        return s_cache.GetOrAdd(("Capsule", Check(segments, 4)), k =>
        {
            int quarter = Math.Max(2, k.Segments / 4);
            List<Vector2> profile = [.. Arc(quarter, -0.5f, 0f, -0.5f), .. Arc(quarter, 0f, 0.5f, 0.5f)];
            return MakeLathe("Capsule", k.Segments, profile);
        });
    }

    private static int Check(int segments, int minimum) =>
        segments >= minimum ? segments : throw new ArgumentOutOfRangeException(nameof(segments), $"At least {minimum} segments.");

    /// <summary>Points (radius, height) on a circle of radius 0.5 centred at height <paramref name="centre"/>, between two polar fractions.</summary>
    private static IEnumerable<Vector2> Arc(int steps, float from, float to, float centre)
    {
        for (int i = 0; i <= steps; i++)
        {
            float a = (from + (to - from) * i / steps) * MathF.PI;
            yield return new Vector2(0.5f * MathF.Cos(a), centre + 0.5f * MathF.Sin(a));
        }
    }

    private static Mesh MakeBox()
    {
        var b = new MeshBuilder();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 n = Axis(axis) * sign, u = Axis((axis + 1) % 3), v = Axis((axis + 2) % 3);
                Vector3 c = n * 0.5f;
                Outward(b, c - (u + v) * 0.5f, c + (u - v) * 0.5f, c + (u + v) * 0.5f, c + (v - u) * 0.5f);
            }
        }
        return b.Build("Box");
    }

    private static Mesh MakeSpeck()
    {
        Mesh box = Box;
        var corners = new List<Vector3>(8);
        var indices = ImmutableArray.CreateBuilder<int>(box.Indices.Length);
        foreach (int i in box.Indices)
        {
            int corner = corners.IndexOf(box.Vertices[i]);
            if (corner < 0)
            {
                corner = corners.Count;
                corners.Add(box.Vertices[i]);
            }
            indices.Add(corner);
        }
        return new Mesh("Speck", [.. corners], [.. corners.Select(Vector3.Normalize)], indices.MoveToImmutable());
    }

    private static Mesh MakePlane()
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), Color.White);
        return b.Build("Plane");
    }

    /// <summary>A ramp rising from the -z edge to the top of the +z face.</summary>
    private static Mesh MakeWedge()
    {
        var b = new MeshBuilder();
        Vector3 l0 = new(-0.5f, -0.5f, -0.5f), l1 = new(-0.5f, -0.5f, 0.5f), l2 = new(-0.5f, 0.5f, 0.5f);
        Vector3 r0 = l0 with { X = 0.5f }, r1 = l1 with { X = 0.5f }, r2 = l2 with { X = 0.5f };
        Outward(b, l0, l1, r1, r0);
        Outward(b, l1, l2, r2, r1);
        b.AddQuad(l0, l2, r2, r0, Color.White); // the slope passes through the origin, so orient it by hand
        OutwardTriangle(b, l0, l1, l2);
        OutwardTriangle(b, r0, r1, r2);
        return b.Build("Wedge");
    }

    /// <summary>Turns a profile of (radius, height) points, bottom to top, about the y axis, closing the ends with caps.</summary>
    private static Mesh MakeLathe(string name, int segments, IReadOnlyList<Vector2> profile)
    {
        var b = new MeshBuilder();
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            for (int p = 0; p + 1 < profile.Count; p++)
            {
                Vector3 p00 = Ring(profile[p], a0), p01 = Ring(profile[p], a1), p10 = Ring(profile[p + 1], a0), p11 = Ring(profile[p + 1], a1);
                if (profile[p].X < 1e-5f)
                {
                    OutwardTriangle(b, p00, p11, p10);
                }
                else if (profile[p + 1].X < 1e-5f)
                {
                    OutwardTriangle(b, p00, p01, p10);
                }
                else
                {
                    Outward(b, p00, p01, p11, p10);
                }
            }
            Cap(b, profile[0], a0, a1);
            Cap(b, profile[^1], a0, a1);
        }
        return b.Build(segments == 12 ? name : $"{name}{segments}");
    }

    private static void Cap(MeshBuilder b, Vector2 edge, float a0, float a1)
    {
        if (edge.X > 1e-5f)
        {
            OutwardTriangle(b, new Vector3(0, edge.Y, 0), Ring(edge, a0), Ring(edge, a1));
        }
    }

    private static Vector3 Ring(Vector2 profilePoint, float angle) =>
        new(profilePoint.X * MathF.Cos(angle), profilePoint.Y, profilePoint.X * MathF.Sin(angle));

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    // Every primitive is convex around the origin, so a face points outward when its normal leans away from it.
    private static void Outward(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), p0 + p1 + p2 + p3) >= 0)
        {
            b.AddQuad(p0, p1, p2, p3, Color.White);
        }
        else
        {
            b.AddQuad(p3, p2, p1, p0, Color.White);
        }
    }

    private static void OutwardTriangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), p0 + p1 + p2) >= 0)
        {
            b.AddTriangle(p0, p1, p2, Color.White);
        }
        else
        {
            b.AddTriangle(p2, p1, p0, Color.White);
        }
    }
}

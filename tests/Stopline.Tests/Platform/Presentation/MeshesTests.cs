/*
 * Checks the built-in meshes and MeshBuilder by geometry, not against stored vertex lists. A
 * triangle a, b, c faces along the cross product of b - a and c - a, and the tests hold that
 * direction against the stored normals and a point inside the shape. Triangle counts, bounds,
 * colours and the sharing of mesh objects are checked by value or by reference.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Tests.Platform.Presentation;

public class MeshesTests
{
    public static TheoryData<string> Primitives => ["Box", "Wedge", "Cylinder", "Cone", "Sphere", "Capsule"];

    /// <summary>
    /// The last arm answers for whatever is not listed, so a name added to Primitives needs its own
    /// arm here to be tested as itself.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "Box" => Meshes.Box,
        "Wedge" => Meshes.Wedge,
        "Cylinder" => Meshes.Cylinder(8),
        "Cone" => Meshes.Cone(8),
        "Sphere" => Meshes.Sphere(8),
        _ => Meshes.Capsule(8),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Closed_primitives_face_outward_with_flat_normals_and_enclose_their_volume(string kind)
    {
        Mesh mesh = Make(kind);
        double signedVolume = 0;
        // The mean of the vertices lies inside a convex shape, which makes it a usable reference
        // for telling outward from inward.
        Vector3 inside = mesh.Vertices.Aggregate(Vector3.Zero, (sum, v) => sum + v) / mesh.Vertices.Length;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            Vector3 face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            for (int k = 0; k < 3; k++)
            {
                // All three corners must carry the face's own normal, so faces that meet at an
                // angle cannot share vertices.
                Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i + k]]) > 0.999f, $"{kind}: triangle {i / 3} is not flat-shaded");
            }
            Assert.True(Vector3.Dot(face, (a + b + c) / 3 - inside) > 0, $"{kind}: triangle {i / 3} faces inward");
            // Signed volume of the tetrahedron from the origin to this triangle. Over a closed
            // surface facing outward these add up to the enclosed volume; a triangle wound the
            // other way subtracts its part.
            signedVolume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        Assert.True(signedVolume > 0.2, $"{kind}: encloses {signedVolume}");
        Assert.InRange(mesh.LocalBounds.Size.X, 0.99f, 1.01f);
    }

    [Fact]
    public void Primitives_are_shared_per_segment_count()
    {
        Assert.Same(Meshes.Cylinder(10), Meshes.Cylinder(10));
        Assert.NotSame(Meshes.Cylinder(10), Meshes.Cylinder(11));
        Assert.Equal(2, Meshes.Plane.TriangleCount);
        Assert.Equal(12, Meshes.Box.TriangleCount);
    }

    [Fact]
    public void A_speck_is_the_box_s_triangles_in_the_same_winding_over_eight_shared_corners()
    {
        Mesh box = Meshes.Box, speck = Meshes.Speck;
        // The flat-shaded box needs at least 24 vertices, since each of its eight corners carries
        // three normals.
        Assert.Equal(8, speck.Vertices.Length);
        Assert.Equal(box.Indices.Length, speck.Indices.Length);
        for (int i = 0; i < box.Indices.Length; i++)
        {
            // The vertex arrays differ in length, so corners are compared by position through the
            // indices; their order fixes the winding too.
            Assert.Equal(box.Vertices[box.Indices[i]], speck.Vertices[speck.Indices[i]]);
        }
        Assert.Equal(box.LocalBounds, speck.LocalBounds);
    }

    [Fact]
    public void Builder_places_tints_and_keeps_mirrored_copies_facing_outward()
    {
        var builder = new MeshBuilder();
        builder.Add(Meshes.Box, new Vector3(10, 0, 0), Quaternion.Identity, new Vector3(2, 1, 1), Color.Red);
        // A scale of -1 on x mirrors the box, which turns its triangles inside out unless the
        // builder reverses their winding.
        builder.Add(Meshes.Box, Matrix4x4.CreateScale(-1, 1, 1), Color.Green);
        builder.AddQuad(new(0, 5, 0), new(0, 5, 1), new(1, 5, 1), new(1, 5, 0), Color.White);
        Mesh merged = builder.Build("merged");

        Assert.Equal(12 + 12 + 2, merged.TriangleCount);
        // The mirrored box at the origin gives the low x. In the maximum below, x = 11 is the red
        // box, 10 + 2 / 2, while y = 5 and z = 1 come from the quad.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), merged.LocalBounds.Min);
        Assert.Equal(new Vector3(11f, 5f, 1f), merged.LocalBounds.Max);
        Assert.Equal(Color.Red, merged.Colors!.Value[0]);
        // Vertices are appended in the order of the Add calls, so the green copy starts right
        // after one box's worth.
        Assert.Equal(Color.Green, merged.Colors.Value[Meshes.Box.Vertices.Length]);
        for (int i = 0; i < 2 * Meshes.Box.Indices.Length; i += 3)
        {
            Vector3 a = merged.Vertices[merged.Indices[i]], b = merged.Vertices[merged.Indices[i + 1]], c = merged.Vertices[merged.Indices[i + 2]];
            Vector3 centre = i < Meshes.Box.Indices.Length ? new Vector3(10, 0, 0) : Vector3.Zero;
            Vector3 face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3 - centre) > 0, $"triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(Vector3.Normalize(face), merged.Normals[merged.Indices[i]]) > 0.999f);
        }
        // The last vertex belongs to the quad, whose first three corners give a cross product
        // along +y.
        Assert.Equal(Vector3.UnitY, merged.Normals[^1]);
    }
}

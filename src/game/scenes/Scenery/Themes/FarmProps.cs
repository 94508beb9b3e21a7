/*
 * Scatters farmsteads and hay bales over the land as one merged mesh. Spots.Find picks the places
 * and may return fewer than asked for when free ground runs out. Places and turns come from the
 * one random generator, so adding or moving a draw changes whatever is drawn after it.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Farmland's buildings: red barns with white trim, silos, hay bales out on the fields.</summary>
public static class FarmProps
{
    public static void Build(Scene scene, Transform parent, Terrain terrain, Clearance clear, Palette palette, Random random)
    {
        Color barn = palette.Of(0xB23A2E), trim = palette.Of(0xF2EEE6), roof = palette.Of(0x5A5048), silo = palette.Of(0xC8CCD0), hay = palette.Of(0xE2C25A);
        Props.Merged(scene, parent, "farms", Props.SceneryLayer, b =>
        {
            foreach (Vector3 p in Spots.Find(terrain, clear, random, 10, Clearance.CameraReach + 14f))
            {
                var f = Matrix4x4.CreateRotationY((float)random.NextDouble() * MathF.Tau) * Matrix4x4.CreateTranslation(p);
                // The walls start half a unit below the spot's height, so sloping ground does not
                // show a gap beneath them.
                b.Box(new Vector3(-6f, -0.5f, -9f), new Vector3(6f, 6f, 9f), barn, f);
                b.Part(Meshes.Wedge, new Vector3(0, 8f, 0), new Vector3(13f, 4f, 19f), roof, f, Mathf.Yaw(90f));
                b.Box(new Vector3(-2.2f, 0f, 9f), new Vector3(2.2f, 4.5f, 9.1f), trim, f);
                // The door lies just in front of the trim, which ends at 9.1, so the trim shows as
                // a border around it.
                b.Box(new Vector3(-1.9f, 0.2f, 9.1f), new Vector3(1.9f, 4.2f, 9.15f), barn.Scale(0.8f), f);
                b.Part(Meshes.Cylinder(10), new Vector3(10f, 6f, -4f), new Vector3(5f, 13f, 5f), silo, f);
                b.Part(Meshes.Sphere(10), new Vector3(10f, 12.5f, -4f), new Vector3(5f, 3f, 5f), silo.Scale(0.9f), f);
            }
            foreach (Vector3 p in Spots.Find(terrain, clear, random, 40, 4f))
            {
                // The quarter turn about Z lays the cylinder on its side, and the lift of 0.9,
                // half its width of 1.8, rests it on the ground.
                b.Part(Meshes.Cylinder(8), p + new Vector3(0, 0.9f, 0), new Vector3(1.8f, 2.2f, 1.8f), hay, turn: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2) * Mathf.Yaw((float)random.NextDouble() * 180f));
            }
        });
    }
}

/*
 * Checks which meshes and sprites LiveResources reports as held by an engine's drawables, before
 * and after a scene load. The same LiveResources collects twice, so the second result also shows
 * that entries no longer held are dropped. A second test checks that repainting a sprite changes
 * its Version.
 */
using System.Numerics;
using Stopline.Desktop;
using Stopline.Platform;

namespace Stopline.Tests.Desktop.Rendering;

public class LiveResourcesTests
{
    /// <summary>
    /// One triangle is enough here, as the tests compare meshes by identity or equality and draw
    /// nothing.
    /// </summary>
    private static Mesh NewMesh(string name) =>
        new(name, [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);

    private static void Shows(Scene scene, string name, Mesh mesh, Sprite picture)
    {
        GameObject go = scene.CreateObject(name);
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        go.AddComponent<SpriteRenderer>().Sprite = picture;
    }

    [Fact]
    public void After_a_scene_load_only_what_the_new_scene_and_the_survivors_hold_stays_on_the_card()
    {
        Mesh first = NewMesh("first"), second = NewMesh("second"), kept = NewMesh("kept");
        Sprite firstPicture = new SpritePainter(2, 2).ToSprite("first"), keptPicture = new SpritePainter(2, 2).ToSprite("kept");
        Sprite secondPicture = new SpritePainter(2, 2).ToSprite("second");
        using Engine engine = Harness.Run(
            [
                new SceneEntry("A", scene =>
                {
                    Shows(scene, "first", first, firstPicture);
                    Shows(scene, "kept", kept, keptPicture);
                    // Marks this object to outlive the load of scene B, so its mesh and sprite
                    // must appear in both collections.
                    scene.Engine.SurviveLoads(scene.Engine.Find("kept"));
                    // A hidden object still holds its mesh: it may show again.
                    scene.Engine.Find("first")!.SetActive(false);
                }),
                new SceneEntry("B", scene => Shows(scene, "second", second, secondPicture)),
            ], "A");
        var live = new LiveResources();
        live.Collect(engine.Drawables, new StaticScenery());
        // Sorted by name because the order of collection is not under test.
        Assert.Equal([first, kept], live.Meshes.OrderBy(m => m.Name).ToArray());

        engine.Scenes.LoadScene("B");
        // The load is given a frame to take effect before the second collection.
        engine.Step();
        live.Collect(engine.Drawables, new StaticScenery());

        Assert.Equal([kept, second], live.Meshes.OrderBy(m => m.Name).ToArray());
        Assert.Equal([keptPicture, secondPicture], live.Sprites.OrderBy(s => s.Name).ToArray());
    }

    [Fact]
    public void A_sprite_painted_again_in_place_asks_to_be_uploaded_again()
    {
        Sprite picture = new SpritePainter(4, 4).ToSprite("badge");
        int before = picture.Version;

        // Painting over an existing sprite keeps the object and changes its Version, which is how
        // a stale upload can be noticed.
        new SpritePainter(picture).Fill(Color.White);

        Assert.NotEqual(before, picture.Version);
    }
}

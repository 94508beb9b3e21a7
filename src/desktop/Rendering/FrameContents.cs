/*
 * Walks the scene's objects once and sorts their drawable components into lists by type, replacing
 * what the previous call gathered. Inactive objects are skipped whole, and a component must also
 * be visible, rendering or on to count. Cameras end up in ascending depth; the other lists keep
 * scene order.
 */
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>What the scene holds to be drawn this frame, gathered once for all cameras; the lists are reused.</summary>
public sealed class FrameContents
{
    public List<Camera> Cameras { get; } = new();

    public List<MeshRenderer> Meshes { get; } = new();

    public List<SpriteRenderer> Sprites { get; } = new();

    public List<TextMesh> Texts { get; } = new();

    /// <summary>The first directional light that is on, if any.</summary>
    public Light? Sun { get; set; }

    /// <summary>Gathers everything visible, leaving out meshes the static scenery already holds.</summary>
    public void Gather(IReadOnlyList<GameObject> objects, StaticScenery scenery)
    {
        Cameras.Clear();
        Meshes.Clear();
        Sprites.Clear();
        Texts.Clear();
        // Without this reset, the null check in the light case would keep the previous frame's
        // light.
        Sun = null;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            if (!go.ActiveInHierarchy)
            {
                continue;
            }
            IReadOnlyList<Component> components = go.Components;
            for (int j = 0; j < components.Count; j++)
            {
                switch (components[j])
                {
                    case MeshRenderer r when r.IsVisible && !scenery.IsMerged(r):
                        Meshes.Add(r);
                        break;
                    case SpriteRenderer s when s.IsVisible:
                        Sprites.Add(s);
                        break;
                    case TextMesh t when t.IsVisible:
                        Texts.Add(t);
                        break;
                    case Camera c when c.IsRendering:
                        InsertByDepth(c);
                        break;
                    case Light { Kind: LightKind.Directional, IsOn: true } l when Sun == null:
                        Sun = l;
                        break;
                }
            }
        }
    }

    private void InsertByDepth(Camera c)
    {
        int at = Cameras.Count;
        // Steps back only past strictly greater depths, so cameras of equal depth stay in the
        // order they were found. With depths 0 and 2 held, a camera of depth 1 stops at index 1,
        // between them.
        while (at > 0 && Cameras[at - 1].Depth > c.Depth)
        {
            at--;
        }
        Cameras.Insert(at, c);
    }
}

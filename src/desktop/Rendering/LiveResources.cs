using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>The meshes and sprites the scene still holds (shown or not), and the merged scenery: what must stay on the card.</summary>
public sealed class LiveResources
{
    public HashSet<Platform.Mesh> Meshes { get; } = new();

    public HashSet<Sprite> Sprites { get; } = new();

    public void Collect(IDrawSource source, StaticScenery scenery)
    {
        Meshes.Clear();
        Sprites.Clear();
        foreach (MeshRenderer r in source.Meshes)
        {
            if (r.Mesh != null)
            {
                Meshes.Add(r.Mesh);
            }
        }
        foreach (StaticScenery.Chunk c in scenery.Chunks)
        {
            Meshes.Add(c.Mesh);
        }
        foreach (SpriteRenderer s in source.Sprites)
        {
            if (s.Sprite != null)
            {
                Sprites.Add(s.Sprite);
            }
        }
        foreach (UiImage i in source.Images)
        {
            if (i.Sprite != null)
            {
                Sprites.Add(i.Sprite);
            }
        }
    }
}

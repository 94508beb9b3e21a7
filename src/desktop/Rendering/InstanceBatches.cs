using System.Numerics;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// Dynamic meshes of one camera grouped by mesh and look, so that repeated props go out as one instanced draw.
/// The groups and their matrix arrays are kept between frames: steady drawing allocates nothing.
/// </summary>
public sealed class InstanceBatches
{
    private const int MaxGroups = 512;
    private readonly Dictionary<Key, Batch> _batches = new();

    public Dictionary<Key, Batch>.ValueCollection All => _batches.Values;

    public void Clear()
    {
        if (_batches.Count > MaxGroups)
        {
            // Colours that keep changing (a fading prop) would otherwise leave a group behind each frame.
            _batches.Clear();
            return;
        }
        foreach (Batch b in _batches.Values)
        {
            b.Count = 0;
        }
    }

    /// <param name="world">Row-vector world matrix; stored transposed, as Raylib takes it.</param>
    public void Add(Platform.Mesh mesh, Color color, bool unlit, Color glow, in Matrix4x4 world)
    {
        var key = new Key(mesh.Id, color, unlit, glow);
        if (!_batches.TryGetValue(key, out Batch? batch))
        {
            batch = new Batch(mesh, key);
            _batches[key] = batch;
        }
        batch.Add(Matrix4x4.Transpose(world));
    }

    public readonly record struct Key(int MeshId, Color Color, bool Unlit, Color Glow);

    public sealed class Batch(Platform.Mesh mesh, Key key)
    {
        public Platform.Mesh Mesh { get; } = mesh;

        public Key Key { get; } = key;

        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[8];

        public int Count { get; set; }

        public void Add(in Matrix4x4 transform)
        {
            if (Count == Transforms.Length)
            {
                Matrix4x4[] bigger = new Matrix4x4[Count * 2];
                Array.Copy(Transforms, bigger, Count);
                Transforms = bigger;
            }
            Transforms[Count++] = transform;
        }
    }
}

namespace Stopline.Platform;

/// <summary>Object layers and which pairs of layers may meet in contacts.</summary>
public sealed class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    /// <summary>What a plain ray query sees: every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    private readonly uint[] _collides = Enumerable.Repeat(uint.MaxValue, Count).ToArray();

    public void IgnoreCollision(int layerA, int layerB, bool ignore = true)
    {
        Check(layerA);
        Check(layerB);
        if (ignore)
        {
            _collides[layerA] &= ~(1u << layerB);
            _collides[layerB] &= ~(1u << layerA);
        }
        else
        {
            _collides[layerA] |= 1u << layerB;
            _collides[layerB] |= 1u << layerA;
        }
    }

    public bool Collide(int layerA, int layerB) => (_collides[layerA & 31] & (1u << (layerB & 31))) != 0;

    /// <summary>A bit for every layer that meets <paramref name="layer"/>, as a layer mask.</summary>
    public int MaskFor(int layer) => (int)_collides[layer & 31];

    private static void Check(int layer)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
    }
}

namespace Stopline.Desktop;

/// <summary>
/// The sort key of one triangle in the merge: layer, chunk, patch within the chunk, then its number in the order
/// the triangles were listed (renderer by renderer, small things first). Sorted as plain numbers, the triangles
/// come in the order the chunks are written in.
/// </summary>
internal static class SceneryPiece
{
    private const int OrdinalBits = 31, PatchBits = 4, ChunkBits = 10, ChunkOffset = 1 << (ChunkBits - 1);

    public static int Ordinal(ulong key) => (int)(key & int.MaxValue);

    /// <summary>The layer, chunk and patch, without the ordinal.</summary>
    public static ulong Patch(ulong key) => key >> OrdinalBits;

    public static ulong ChunkOf(ulong patch) => patch >> (2 * PatchBits);

    public static int LayerOf(ulong patch) => (int)(patch >> (2 * PatchBits + 2 * ChunkBits));

    public static ulong KeyOf(int layer, int cellX, int cellZ, int ordinal)
    {
        int side = StaticScenery.PatchesPerChunkSide;
        int chunkX = FloorDiv(cellX, side), chunkZ = FloorDiv(cellZ, side);
        ulong key = (uint)layer & 31;
        // Far beyond any track a chunk takes in what lies further out still; its bounds come from its triangles.
        key = (key << ChunkBits) | (uint)Math.Clamp(chunkX + ChunkOffset, 0, (1 << ChunkBits) - 1);
        key = (key << ChunkBits) | (uint)Math.Clamp(chunkZ + ChunkOffset, 0, (1 << ChunkBits) - 1);
        key = (key << PatchBits) | (uint)(cellX - chunkX * side);
        key = (key << PatchBits) | (uint)(cellZ - chunkZ * side);
        return (key << OrdinalBits) | (uint)ordinal;
    }

    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);
}

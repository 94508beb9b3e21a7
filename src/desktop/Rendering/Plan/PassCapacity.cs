namespace Stopline.Desktop;

/// <summary>
/// How much one camera's pass may hold in a frame of its scene: chunks, patches and indices of scenery, the looks of its
/// meshes with their copies (an instanced group each), see-through things, glows and blob shadows.
/// </summary>
public sealed record PassCapacity(int Chunks, int Patches, int Indices, IReadOnlyDictionary<(Platform.Mesh Mesh, SurfaceLook Look), int> Looks, int Transparent, int Halos, int Shadows)
{
    /// <summary>Groups kept ready for looks that come and go (a colour fading), beyond the scene's own.</summary>
    public const int SpareGroups = 32;
}

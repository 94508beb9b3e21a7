namespace Stopline.Desktop;

/// <summary>
/// One draw of merged scenery: a chunk with the run of its patches that the camera sees (see <see cref="CameraPass.Patches"/>),
/// and of those patches' triangles the ones that face the eye, a run of <see cref="CameraPass.SceneryIndices"/> from <paramref name="FirstIndex"/>.
/// </summary>
/// <param name="InFog">Whether any of those patches reaches where the fog begins; the others are drawn with no fog to work out.</param>
public readonly record struct SceneryDraw(StaticScenery.Chunk Chunk, int FirstPatch, int PatchCount, int FirstIndex, int Triangles, bool InFog);

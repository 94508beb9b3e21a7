namespace Stopline.Desktop;

/// <summary>One draw of merged scenery: a chunk with the run of its patches that the camera sees (see <see cref="CameraPass.Patches"/>).</summary>
public readonly record struct SceneryDraw(StaticScenery.Chunk Chunk, int FirstPatch, int PatchCount, int Triangles);

namespace Stopline.Desktop;

/// <summary>What the renderer holds on the graphics card: meshes, textures and their bytes.</summary>
public readonly record struct GpuUsage(int Meshes, int Textures, long Bytes);

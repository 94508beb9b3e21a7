namespace Stopline.Platform;

/// <summary>Answers from the real file system, relative to <see cref="BaseDirectory"/> (the working directory by default).</summary>
public sealed class DiskFiles : IFiles
{
    public string? BaseDirectory { get; set; }

    public bool Exists(string path) => File.Exists(BaseDirectory == null ? path : Path.Combine(BaseDirectory, path));
}

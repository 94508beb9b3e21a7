namespace Stopline.Platform;

/// <summary>The file questions the game asks (relative names are in the working directory).</summary>
public interface IFiles
{
    bool Exists(string path);
}

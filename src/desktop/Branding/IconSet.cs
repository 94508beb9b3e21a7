/*
 * Renders the icon once for each size in GameIcon.Sizes and keeps the PNG bytes by size, then
 * saves them singly and packs selections of the same bytes into the Windows and Mac icon files.
 */
namespace Stopline.Desktop;

/// <summary>Every icon file an installed game needs, written into one folder.</summary>
public static class IconSet
{
    public const string Name = "stopline";

    /// <summary>
    /// Each size here and in MacSizes must also be in GameIcon.Sizes, or the lookup in pngs throws
    /// KeyNotFoundException after the PNGs are already written.
    /// </summary>
    private static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 256];
    private static readonly int[] MacSizes = [128, 256, 512, 1024];

    /// <summary>Writes "stopline-N.png" for each size, "stopline.ico" and "stopline.icns"; returns the files written.</summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = GameIcon.Sizes.ToDictionary(size => size, size => IconFiles.Png(size, GameIcon.Render(size)));
        var written = new List<string>();
        foreach ((int size, byte[] png) in pngs)
        {
            written.Add(Save(folder, $"{Name}-{size}.png", png));
        }
        written.Add(Save(folder, $"{Name}.ico", IconFiles.Ico([.. WindowsSizes.Select(s => (s, pngs[s]))])));
        written.Add(Save(folder, $"{Name}.icns", IconFiles.Icns([.. MacSizes.Select(s => (s, pngs[s]))])));
        return written;
    }

    /// <summary>
    /// Overwrites a file of the same name.
    /// </summary>
    private static string Save(string folder, string name, byte[] bytes)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}

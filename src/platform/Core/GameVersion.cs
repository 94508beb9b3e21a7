using System.Reflection;

namespace Stopline.Platform;

/// <summary>The game's version, as the build stamped it into the assemblies.</summary>
public static class GameVersion
{
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}

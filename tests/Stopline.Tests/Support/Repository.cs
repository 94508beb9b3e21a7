/*
 * Finds the checkout by walking up from the folder the tests run in to the nearest one that holds
 * Stopline.slnx, and throws if there is none.
 */
namespace Stopline.Tests;

/// <summary>The checkout the tests were built from.</summary>
public static class Repository
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        DirectoryInfo? dir = new(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Stopline.slnx")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("The tests run outside the checkout");
    }
}

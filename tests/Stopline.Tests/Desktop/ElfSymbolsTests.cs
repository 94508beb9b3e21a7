/*
 * Looks up names in the symbol table of the native Linux library copied beside the tests, then
 * repeats the lookup on spoiled files. Both tests ask for the same names, so a null in the second
 * comes from the file and not from the request.
 */
using Stopline.Desktop;

namespace Stopline.Tests.Desktop;

/// <summary>The window's key and mouse events are heard through GLFW functions that the shipped Raylib keeps private.</summary>
public class ElfSymbolsTests
{
    private static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    private static readonly string[] Wanted = ["InitWindow", "CloseWindow", "glfwGetCurrentContext", "glfwSetKeyCallback", "glfwSetMouseButtonCallback"];

    [Fact]
    public void The_shipped_library_still_names_the_glfw_functions_the_event_hook_needs()
    {
        Dictionary<string, ulong>? found = ElfSymbols.Find(Library, Wanted);
        Assert.NotNull(found);
        // Only the presence of each name is checked; the addresses change with each build of the
        // library.
        Assert.All(Wanted, name => Assert.True(found.ContainsKey(name), name + " is missing"));
    }

    [Theory]
    [InlineData(64)]
    [InlineData(4096)]
    [InlineData(200_000)]
    public void A_cut_short_or_foreign_file_gives_no_table_and_no_crash(int keep)
    {
        string cut = Path.Combine(Harness.TempDir(), "cut.so");
        using (FileStream from = File.OpenRead(Library), to = File.Create(cut))
        {
            var bytes = new byte[keep];
            // ReadExactly throws when the library is shorter than keep, so the copy holds exactly
            // keep bytes.
            from.ReadExactly(bytes);
            to.Write(bytes);
        }
        Assert.Null(ElfSymbols.Find(cut, Wanted));

        string text = Path.Combine(Harness.TempDir(), "text.so");
        File.WriteAllText(text, new string('x', 100));
        Assert.Null(ElfSymbols.Find(text, Wanted));
        Assert.Null(ElfSymbols.Find(Path.Combine(Harness.TempDir(), "missing.so"), Wanted));
    }
}

/*
 * Reads the symbol table of the Linux Raylib library found beside the built app and checks that
 * the wanted names get offsets, while a file of another kind or a missing one gives an empty
 * result and no exception.
 */
using Corvale.Engine.Raylib;

namespace Corvale.Window.Tests;

/// <summary>The window library's hidden callbacks are found in the symbol table of the shipped Raylib build.</summary>
public sealed class ElfSymbolsTests
{
    /// <summary>
    /// Four of these exist in the library and the last does not, which is why the test expects a
    /// count of 4 and a null offset.
    /// </summary>
    private static readonly HashSet<string> Wanted = new(StringComparer.Ordinal)
    {
        "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "NoSuchFunction",
    };

    [Fact]
    public void The_shipped_library_lists_the_callbacks_and_other_files_list_nothing()
    {
        string dir = Path.GetDirectoryName(AppRun.AppAssembly)!;
        string library = Directory.GetFiles(dir, "libraylib.so", SearchOption.AllDirectories)
            .First(p => p.Contains("linux-x64", StringComparison.Ordinal));

        var found = ElfSymbols.Read(library, Wanted);

        Assert.Equal(4, found.Count);
        Assert.NotNull(found.Offset("glfwSetMouseButtonCallback"));
        // Different offsets show that each name is matched to its own entry.
        Assert.NotEqual(found.Offset("glfwSetKeyCallback"), found.Offset("glfwSetMouseButtonCallback"));
        Assert.Null(found.Offset("NoSuchFunction"));
        Assert.Equal(0, ElfSymbols.Read(AppRun.AppAssembly, Wanted).Count);
        Assert.Equal(0, ElfSymbols.Read(Path.Combine(dir, "no-such-file.so"), Wanted).Count);
    }
}

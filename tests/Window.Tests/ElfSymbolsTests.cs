/*
 * Checks the lookup of symbols by name in an ELF library, given as a path or as raw bytes. One
 * test asks the libraylib.so in the output folder for the names the pointer hook lists; the other
 * expects null for unusable input.
 */
using CleanSlide.Engine.Raylib;

namespace CleanSlide.Window.Tests;

/// <summary>The GLFW calls the pointer hook needs, looked up in the raylib library shipped with the game.</summary>
public sealed class ElfSymbolsTests
{
    [Fact]
    public void The_shipped_raylib_keeps_the_GLFW_calls_in_its_symbol_table()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var symbols = ElfSymbols.Find(library, GlfwPointerEvents.Symbols);
        Assert.NotNull(symbols);
        Assert.All(GlfwPointerEvents.Symbols, name => Assert.True(symbols![name] > 0, name));
        // Distinct functions need distinct values, which the check above zero alone would not
        // show.
        Assert.NotEqual(symbols!["glfwSetMouseButtonCallback"], symbols["glfwSetCursorPosCallback"]);
    }

    [Fact]
    public void A_file_that_is_not_ELF_or_lacks_a_name_gives_none()
    {
        Assert.Null(ElfSymbols.Find("not an ELF file, just text long enough to hold a header and then some"u8.ToArray(), ["InitWindow"]));
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        // One unknown name voids the whole result, although InitWindow is asked for too.
        Assert.Null(ElfSymbols.Find(library, ["InitWindow", "noSuchFunction"]));
    }
}

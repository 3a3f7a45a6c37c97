/*
 * Looks up named symbols in library files: the shipped raylib must give all four names, and a
 * plain text file must give an empty result, not an exception.
 */
using Wallhold.Desktop.Input;

namespace Wallhold.Desktop.Tests;

public class ElfSymbolsTests
{
    static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void TheShippedRaylibStillCarriesTheWindowCallbackSettersTheClickTapNeeds()
    {
        // The quick-click tap depends on these; a raylib update that strips them must be noticed here.
        var names = new[] { "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback" };
        var found = ElfSymbols.Find(Raylib, names);
        // Both sides are sorted, so the order of the dictionary's keys does not matter.
        Assert.Equal(names.Order(), found.Keys.Order());
        // Four different values show that no two names were matched to the same entry.
        Assert.Equal(4, found.Values.Distinct().Count());
    }

    [Fact]
    public void AFileThatIsNotElfHasNoSymbols()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "not a library");
            Assert.Empty(ElfSymbols.Find(path, ["InitWindow"]));
        }
        finally
        {
            File.Delete(path);
        }
    }
}

/*
 * Checks the order of choice for the data folder: an explicit folder, then an absolute XDG path
 * plus wallhold, then .local/share/wallhold under the home folder.
 */
using Wallhold.Desktop.Commands;

namespace Wallhold.Desktop.Tests;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("/tmp/saves", "/xdg", "/tmp/saves")]
    [InlineData(null, "/xdg", "/xdg/wallhold")]
    [InlineData(null, "relative/xdg", "/home/p/.local/share/wallhold")]
    [InlineData(null, "", "/home/p/.local/share/wallhold")]
    public void ExplicitFolderThenXdgThenHome(string? explicitDir, string? xdg, string expected) =>
        Assert.Equal(expected, DataDirectory.Resolve(explicitDir, xdg, "/home/p"));
}

namespace Wallhold.EndToEnd;

public class NoDisplayTests
{
    [Theory]
    [InlineData(null)] // DISPLAY unset
    [InlineData(":97")] // points at no server
    public void WithoutADisplayTheProgramSaysSoInOneLineAndFails(string? display)
    {
        var result = DesktopProcess.Run([], new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.Equal(3, result.ExitCode);
        var lines = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0]);
        Assert.Contains("simulate", lines[0]);
        Assert.Equal("", result.Output);
    }
}

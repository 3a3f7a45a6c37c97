using Wallhold.Desktop;

namespace Wallhold.Desktop.Tests;

/// <summary>Standard output holds a command's results only; its log lines go with the errors, the informational ones only with --verbose.</summary>
[Collection("Engine")]
public class OutputStreamTests
{
    [Theory]
    [InlineData(new[] { "simulate", "--stages", "1", "--verbose" }, @"^(stage \d+: |run: )", true)]
    [InlineData(new[] { "simulate", "--stages", "1" }, @"^(stage \d+: |run: )", false)]
    [InlineData(new[] { "check-data" }, @"^\d+ tables OK$", false)]
    public void ResultsGoToTheOutputAndLogLinesToTheErrors(string[] args, string resultLine, bool logShown)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(0, Program.Run(args, output, error));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.Matches(resultLine, l));
        // Scene loads say which environment the system is in: chatter, unless asked for.
        Assert.Equal(logShown, error.ToString().Contains("This system is in"));
    }
}

using Wallhold.Desktop;

namespace Wallhold.Desktop.Tests;

/// <summary>Standard output holds a command's results only; its log lines go with the errors.</summary>
[Collection("Engine")]
public class OutputStreamTests
{
    [Theory]
    [InlineData(new[] { "simulate", "--stages", "1" }, @"^(stage \d+: |run: )", "This system is in")]
    [InlineData(new[] { "check-data" }, @"^\d+ tables OK$", null)]
    public void ResultsGoToTheOutputAndLogLinesToTheErrors(string[] args, string resultLine, string? logLine)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(0, Program.Run(args, output, error));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.Matches(resultLine, l));
        if (logLine != null)
            Assert.Contains(logLine, error.ToString());
    }
}

/*
 * Runs the program as a child process that cannot reach an X server and checks how it gives up:
 * exit code 3, and nothing created or altered at the output path. These are plain theories rather
 * than DisplayFact tests, so they also run where no display exists.
 */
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
        // Dropping empty entries discards the piece after a closing newline, so "message\n" still
        // counts as one line.
        var lines = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0]);
        Assert.Contains("simulate", lines[0]);
        Assert.Equal("", result.Output);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // an older picture at the path stays as it was
    public void AScreenshotWithoutADisplayLeavesNoFileBehind(bool older)
    {
        var folder = Directory.CreateTempSubdirectory("wallhold-nodisplay-").FullName;
        try
        {
            var png = Path.Combine(folder, "shot.png");
            if (older)
                File.WriteAllBytes(png, [1, 2, 3]);
            var result = DesktopProcess.Run(["screenshot", "--out", png], new Dictionary<string, string?> { ["DISPLAY"] = null });

            Assert.Equal(3, result.ExitCode);
            if (older)
                Assert.Equal([1, 2, 3], File.ReadAllBytes(png));
            else
                Assert.False(File.Exists(png), "an empty PNG was left at --out");
            // Counting the whole folder also catches a leftover under another name, such as a
            // partial picture beside shot.png.
            Assert.Equal(older ? 1 : 0, Directory.GetFiles(folder).Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

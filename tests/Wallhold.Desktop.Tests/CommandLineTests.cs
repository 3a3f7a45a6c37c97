/*
 * Drives the command line in-process through Program.Run and judges it by exit code and captured
 * text. BadInput builds the files its cases need and pairs each argument list with a fragment of
 * the expected error; one theory runs them all. The remaining tests read the help and version
 * output. They match fragments and line starts, so a change of wording in the program can fail
 * them.
 */
using Wallhold.Desktop;
using Wallhold.Desktop.Commands;

namespace Wallhold.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Passes string writers in place of the console, so a test can look at standard output and
    /// standard error separately. No process is started.
    /// </summary>
    static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Rows of arguments and the text the error must contain. xUnit calls this to list the cases,
    /// before any test body runs, so the files have to be created here.
    /// </summary>
    public static TheoryData<string[], string> BadInput()
    {
        // The random suffix keeps repeated or parallel calls from meeting in one folder, as this
        // method may be called more than once.
        var folder = Path.Combine(Path.GetTempPath(), "wallhold-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var png = Path.Combine(folder, "shot.png");
        // A file where the gallery would make its folder.
        var notFolder = Path.Combine(folder, "taken");
        // An ordinary file: using it as a folder, or as the parent of one, has to fail whatever
        // rights the user has.
        File.WriteAllText(notFolder, "");
        var badScript = Path.Combine(folder, "bad.txt");
        // The first line uses a known action and the second does not, so the error must come from
        // reading past a good line.
        File.WriteAllText(badScript, "0 press 1 2\n0.5 hold 1 2\n");
        // The expected text is a fragment, which lets a row leave out parts that vary, such as the
        // rest of a path or a system message. Limits are tried from just outside: 0 for --stages
        // and --frames. A size can fail in two ways, by shape (wide) or by being too small
        // (10x10), and both give the same message.
        var data = new TheoryData<string[], string>
        {
            { ["screenshot"], "give --out FILE for one picture, or --gallery DIR" },
            { ["screenshot", "--gallery", notFolder], "--gallery needs a folder, and '" },
            { ["screenshot", "--gallery", Path.Combine(notFolder, "pictures")], "cannot write pictures into" },
            { ["screenshot", "--gallery", folder, "--out", png], "--gallery takes no --out" },
            { ["screenshot", "--gallery", folder, "--scene", "base"], "--gallery takes no --out, --scene" },
            { ["screenshot", "--gallery", folder, "--size", "wide"], "--size must look like 540x960" },
            { ["screenshot", "--out", png, "--scene", "moon"], "unknown scene 'moon'" },
            { ["screenshot", "--out", png, "--scene", "demo"], "unknown scene 'demo'" },
            { ["simulate", "--strategy", "clever"], "unknown strategy 'clever'" },
            { ["simulate", "--stages", "0"], "--stages must be 1 to 55" },
            { ["screenshot", "--out", png, "--input", Path.Combine(folder, "none.txt")], "cannot read input file" },
            { ["screenshot", "--out", png, "--input", badScript], "unknown action 'hold'" },
            { ["screenshot", "--out", Path.Combine(folder, "no", "such", "shot.png")], "cannot write" },
            { ["screenshot", "--out", Path.Combine(folder, "shot.jpg")], "must name a .png" },
            { ["screenshot", "--out", png, "--frames", "0"], "--frames must be at least 1" },
            { ["screenshot", "--out", png, "--frames", "many"], "--frames takes a whole number, got 'many'" },
            { ["--seed", "x"], "--seed takes a whole number, got 'x'" },
            { ["screenshot", "--seed", "1.5", "--out", png], "--seed takes a whole number, got '1.5'" },
            { ["check-data", Path.Combine(folder, "none")], "check-data: no such folder" },
            // A folder option given a file is told so, not "no such folder".
            { ["check-data", notFolder], "check-data: " + notFolder + " is a file, not a folder" },
            { ["simulate", "--stages", "1", "--tables", notFolder], "--tables: " + notFolder + " is a file, not a folder" },
            { ["simulate", "--seeds", "1-2", "--tables", notFolder], "--tables: " + notFolder + " is a file, not a folder" },
            { ["simulate", "--stages", "1", "--report", Path.Combine(notFolder, "run.png")], notFolder + " is a file, not a folder" },
            { ["screenshot", "--out", png, "--size", "wide"], "--size must look like 540x960" },
            { ["screenshot", "--out", png, "--size", "10x10"], "--size must look like 540x960" },
            { ["fly"], "Unrecognized command or argument 'fly'" },
            // Before the window: a missing folder, and a file system that takes no files.
            { ["screenshot", "--out", png, "--frame-log", Path.Combine(folder, "no", "frames.csv")], "cannot write the frame log" },
            { ["play", "--frame-log", "/proc/wallhold-frames.csv"], "cannot write the frame log" },
        };
        // FIFOs are made with the mkfifo tool, so these rows are added on Linux only. A FIFO
        // exists but is neither a folder nor a regular file, and opening one to read can block
        // until a writer appears, so the command has to refuse it by kind.
        if (OperatingSystem.IsLinux())
        {
            var fifo = Path.Combine(folder, "pipe");
            // Waits for the tool to finish, so that the pipe exists before a case uses its path.
            using (var mk = System.Diagnostics.Process.Start("mkfifo", [fifo])) mk.WaitForExit();
            data.Add(["check-data", fifo], "check-data: " + fifo + " is a FIFO, not a folder");
            data.Add(["simulate", "--stages", "1", "--tables", fifo], "--tables: " + fifo + " is a FIFO, not a folder");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BadInput))]
    public void BadInputIsOneLineAndAUsageExitCode(string[] args, string expected)
    {
        // Standard output is ignored here; the error must arrive on standard error.
        var (code, _, err) = Run(args);
        Assert.Equal(ExitCodes.Usage, code);
        // Empty entries are dropped so the final line break does not count as a second line. A
        // stack trace or a usage text after the message would make Assert.Single fail.
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("wallhold: ", lines[0]);
        Assert.Contains(expected, lines[0]);
    }

    [Fact]
    public void HelpListsTheCommandsAndGlobalOptions()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(ExitCodes.Ok, code);
        foreach (var word in new[] { "play", "screenshot", "--data-dir", "--seed", "--version", "--record" })
            Assert.Contains(word, output);
        // Line endings are normalised first, because the expected text spans two lines and the
        // platform may write them differently.
        Assert.Contains("Usage:\n  wallhold [command] [options]", output.ReplaceLineEndings("\n"));
    }

    // Each option is listed where it acts, once, and says its default.
    [Theory]
    [InlineData("screenshot", new[] { "--seed", "--data-dir", "--probe", "--time-service", "--tables", "--frames", "--size" }, new string[0])]
    [InlineData("simulate", new[] { "--seed", "--data-dir", "--probe", "--time-service", "--tables" }, new string[0])]
    [InlineData("play", new[] { "--seed", "--data-dir", "--probe", "--time-service", "--tables", "--scene", "--record" }, new string[0])]
    [InlineData("audio", new[] { "--export" }, new[] { "--seed", "--data-dir", "--probe", "--time-service", "--tables" })]
    [InlineData("check-data", new[] { "--tables" }, new[] { "--seed", "--data-dir", "--probe", "--time-service" })]
    public void HelpListsAnOptionOnlyWhereItActsAndShowsItsDefault(string command, string[] listed, string[] absent)
    {
        // Asks for the help of one command, so an option shown only in the general help does not
        // count.
        var (code, output, _) = Run(command, "--help");
        Assert.Equal(ExitCodes.Ok, code);
        // Keeps only lines that begin with an option once indentation is gone. An option mentioned
        // inside a description is therefore neither counted as listed nor held against the absent
        // list.
        var optionLines = output.Split('\n').Where(l => l.TrimStart().StartsWith("--", StringComparison.Ordinal)).ToList();
        foreach (var name in listed)
        {
            // Assert.Single fails on no match and on two, which covers both a missing and a
            // repeated option. The space after the name stops a longer option from matching:
            // --seed must not be satisfied by a line for --seeds.
            var line = Assert.Single(optionLines, l => l.TrimStart().StartsWith(name + " ", StringComparison.Ordinal));
            // These two are excused from naming a default; any other listed option must have the
            // word on its own line, not on a following one.
            if (name is not ("--export" or "--record"))
                Assert.Contains("default", line);
        }
        // The same line-start match, reversed: audio, for example, must not offer --seed.
        foreach (var name in absent)
            Assert.DoesNotContain(optionLines, l => l.TrimStart().StartsWith(name + " ", StringComparison.Ordinal));
        Assert.Contains($"wallhold {command}", output);
    }

    [Theory]
    [InlineData("simulate")]
    [InlineData("screenshot")]
    public void HelpOfTheHeadlessCommandsSaysTheyUseATemporaryStoreUnlessGivenAFolder(string command)
    {
        var (code, output, _) = Run(command, "--help");
        Assert.Equal(ExitCodes.Ok, code);
        // Looks in the whole help text, so the phrase may stand in the description or beside an
        // option.
        Assert.Contains("temporary store", output);
    }

    [Fact]
    public void VersionIsTheBareProductVersion()
    {
        var (code, output, _) = Run("--version");
        Assert.Equal(ExitCodes.Ok, code);
        // Anchored at both ends: 1.2.3 and a line break pass, while 1.2, v1.2.3 and 1.2.3-beta
        // fail.
        Assert.Matches(@"^\d+\.\d+\.\d+\s*$", output);
    }
}

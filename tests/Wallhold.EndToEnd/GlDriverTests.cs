namespace Wallhold.EndToEnd;

/// <summary>
/// Drivers that cannot give the OpenGL 3.3 the renderer needs, faked with Mesa's own settings:
/// the game draws the same picture in software, or says in one line that it cannot draw.
/// </summary>
public sealed class GlDriverTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-gl-").FullName;

    DesktopProcess.Result Shoot(string name, params (string Key, string? Value)[] settings)
    {
        var environment = new Dictionary<string, string?>
        {
            // A memo of its own, so a yes remembered by another run cannot stand in for the check.
            ["XDG_CACHE_HOME"] = Path.Combine(folder, "cache"),
            ["MESA_GL_VERSION_OVERRIDE"] = null,
            ["LIBGL_ALWAYS_INDIRECT"] = null,
            ["LIBGL_ALWAYS_SOFTWARE"] = null,
        };
        foreach (var (key, value) in settings)
            environment[key] = value;
        return DesktopProcess.Run(["screenshot", "--frames", "30", "--out", Path.Combine(folder, name + ".png")], environment);
    }

    [DisplayFact]
    public void ADriverWithoutOpenGl33IsRefusedInOneLineBeforeAnyWindowEvenAfterAGoodRun()
    {
        // A good run first: it leaves a remembered yes that must not carry over to another driver setting.
        Assert.Equal(0, Shoot("good").ExitCode);

        var result = Shoot("old", ("MESA_GL_VERSION_OVERRIDE", "2.1"));

        Assert.Equal(3, result.ExitCode);
        var lines = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("OpenGL 3.3", lines[0]);
        Assert.Contains("simulate", lines[0]);
        Assert.False(File.Exists(Path.Combine(folder, "old.png")), "a picture was written without a GL context");
    }

    [DisplayFact]
    public void ADisplayWhoseDriverSaysNoIsDrawnInSoftwareToTheSamePicture()
    {
        // Indirect GLX offers no 3.3 core context: the game turns to direct software drawing.
        var plain = Shoot("plain");
        var indirect = Shoot("indirect", ("LIBGL_ALWAYS_INDIRECT", "1"));

        Assert.Equal(0, plain.ExitCode);
        Assert.True(indirect.ExitCode == 0, $"exit {indirect.ExitCode}: {indirect.Error}");
        Assert.Contains("software renderer", indirect.Error);
        var before = Picture.Load(Path.Combine(folder, "plain.png"));
        var after = Picture.Load(Path.Combine(folder, "indirect.png"));
        Assert.Equal(0.0, after.ChangedShare(before, 0, before.Height));
    }

    [DisplayFact]
    public void AFifoWhereTheDriverAnswerIsRememberedNeitherHangsTheStartNorStays()
    {
        var memo = Path.Combine(folder, "cache", "wallhold", "gl-check");
        Directory.CreateDirectory(Path.GetDirectoryName(memo)!);
        using (var mk = System.Diagnostics.Process.Start("mkfifo", [memo])) mk.WaitForExit();

        var result = Shoot("fifo");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.True(File.Exists(Path.Combine(folder, "fifo.png")));
        Assert.Equal("regular file", KindOf(memo)); // the yes is remembered in place of the FIFO
        Assert.Contains("libraries", File.ReadAllText(memo));
    }

    static string KindOf(string path)
    {
        using var stat = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true })!;
        var kind = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return kind;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

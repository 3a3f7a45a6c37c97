namespace Wallhold.EndToEnd;

public sealed class SoundTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-sound-").FullName;

    DesktopProcess.Result RunDemo(IDictionary<string, string?>? environment = null) =>
        // The demo's turret fires, and sounds, several times a second.
        DesktopProcess.Run(
            ["screenshot", "--scene", "demo", "--frames", "60", "--out", Path.Combine(folder, "shot.png")],
            environment);

    [DisplayFact]
    public void WithASoundDeviceTheShotsPlayThroughIt()
    {
        var result = RunDemo();
        Assert.Equal(0, result.ExitCode);
        Assert.DoesNotContain("no sound device", result.Error);
    }

    [DisplayFact]
    public void WithoutASoundDeviceTheGameRunsQuietlyAndSaysSoAtMostOnce()
    {
        var result = RunDemo(new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = DesktopProcess.MissingCardAlsaConfig() });
        Assert.Equal(0, result.ExitCode);
        Assert.True(File.Exists(Path.Combine(folder, "shot.png")));
        // Neither ALSA's nor raylib's own complaints reach the terminal.
        Assert.DoesNotContain("ALSA lib", result.Error);
        Assert.DoesNotContain("WARNING", result.Error);
        Assert.InRange(result.Error.Split('\n').Count(l => l.Contains("sound device")), 0, 1);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

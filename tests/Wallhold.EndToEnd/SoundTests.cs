/*
 * Plays 300 frames of battle in a child process and judges the sound path by the exit code and the
 * error text. Both tests go through RunBattle, one with the environment unchanged and one with
 * ALSA pointed at another configuration. The script and screenshot live in a temporary folder made
 * for each test instance and deleted by Dispose.
 */
namespace Wallhold.EndToEnd;

public sealed class SoundTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-sound-").FullName;

    DesktopProcess.Result RunBattle(IDictionary<string, string?>? environment = null)
    {
        // START, then the wave music plays and the turret fires at the blocks walking in.
        var script = Path.Combine(folder, "start.txt");
        File.WriteAllText(script, "30 press 270 95\n33 release 270 95\n");
        return DesktopProcess.Run(
            ["screenshot", "--scene", "battle", "--frames", "300", "--input", script, "--out", Path.Combine(folder, "shot.png")],
            environment);
    }

    [DisplayFact]
    public void WithASoundDeviceTheShotsPlayThroughIt()
    {
        var result = RunBattle();
        Assert.Equal(0, result.ExitCode);
        Assert.DoesNotContain("no sound device", result.Error);
    }

    [DisplayFact]
    public void WithoutASoundDeviceTheGameRunsQuietlyAndSaysSoAtMostOnce()
    {
        var result = RunBattle(new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = DesktopProcess.MissingCardAlsaConfig() });
        Assert.Equal(0, result.ExitCode);
        Assert.True(File.Exists(Path.Combine(folder, "shot.png")));
        // Neither ALSA's nor raylib's own complaints reach the terminal.
        Assert.DoesNotContain("ALSA lib", result.Error);
        Assert.DoesNotContain("WARNING", result.Error);
        // Lines are counted, not matches, and zero passes too: a silent fallback is as good as one
        // notice.
        Assert.InRange(result.Error.Split('\n').Count(l => l.Contains("sound device")), 0, 1);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

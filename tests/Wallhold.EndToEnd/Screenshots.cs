/*
 * Each shot runs the program to its end and loads the PNG it wrote; pictures and scripts share one
 * folder until Dispose.
 */
namespace Wallhold.EndToEnd;

/// <summary>Runs the screenshot command on a scene, with an optional pointer script, in a temporary folder.</summary>
public sealed class Screenshots : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-e2e-").FullName;

    /// <summary>
    /// The name is the stem of both picture and script, so repeating it on one instance reuses
    /// those paths.
    /// </summary>
    public Picture Shoot(string scene, string name, int frames, string? script = null)
    {
        var png = Path.Combine(folder, name + ".png");
        var args = new List<string> { "screenshot", "--scene", scene, "--frames", frames.ToString(), "--out", png };
        if (script != null)
        {
            var input = Path.Combine(folder, name + ".txt");
            File.WriteAllText(input, script);
            args.AddRange(["--input", input]);
        }
        var result = DesktopProcess.Run(args);
        // Checked before loading, so a failed run reports its own error text.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        return Picture.Load(png);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

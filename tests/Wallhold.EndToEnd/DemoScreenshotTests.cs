namespace Wallhold.EndToEnd;

public sealed class DemoScreenshotTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-e2e-").FullName;

    Picture Shoot(string name, int frames, string? script = null)
    {
        var png = Path.Combine(folder, name + ".png");
        var args = new List<string> { "screenshot", "--scene", "demo", "--frames", frames.ToString(), "--out", png };
        if (script != null)
        {
            var input = Path.Combine(folder, name + ".txt");
            File.WriteAllText(input, script);
            args.AddRange(["--input", input]);
        }
        var result = DesktopProcess.Run(args);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        return Picture.Load(png);
    }

    [DisplayFact]
    public void TheDemoPictureIsFullOfTheScene()
    {
        var picture = Shoot("demo", 120);

        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // Lit blocks of eight tiers, grass bands, stone, shields: a blank or unlit frame has a handful.
        Assert.InRange(picture.DistinctColors(120, 700), 300, int.MaxValue);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

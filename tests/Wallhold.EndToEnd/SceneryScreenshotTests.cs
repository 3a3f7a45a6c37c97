
namespace Wallhold.EndToEnd;

/// <summary>The four scenery sets in the real window, mid-wave: each must look unlike the others at a glance.</summary>
[Collection(StoreCollection.Name)]
public sealed class SceneryScreenshotTests : IDisposable
{
    const string PressStart = "30 press 270 95\n33 release 270 95\n";

    readonly string folder = Directory.CreateTempSubdirectory("wallhold-scenery-").FullName;

    Picture ShootAt(int stage)
    {
        var data = Path.Combine(folder, "data" + stage);
        Directory.CreateDirectory(data);
        PrefStore.Open(data);
        PrefStore.SetInt("Stage", stage);
        PrefStore.Close();
        var script = Path.Combine(folder, "start.txt");
        File.WriteAllText(script, PressStart);
        var png = Path.Combine(folder, "stage" + stage + ".png");
        var result = DesktopProcess.Run(["--data-dir", data, "screenshot", "--scene", "battle", "--frames", "480", "--input", script, "--out", png]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        return Picture.Load(png);
    }

    [DisplayFact]
    public void Each_stage_band_dresses_the_field_in_a_set_of_its_own()
    {
        // Stages off the every-third-stage advertisement (4, 7, ... 25), which would cover the field.
        var shots = new[] { 5, 15, 26, 35 }.Select(ShootAt).ToArray();
        for (var a = 0; a < shots.Length; a++)
            for (var b = a + 1; b < shots.Length; b++)
                // Below the HUD and above the wall, most of the picture outside the field differs.
                Assert.InRange(shots[a].ChangedShare(shots[b], 120, 760), 0.2, 1.0);
        // The night is darker than every day set.
        var brightness = shots.Select(p => Brightness(p)).ToArray();
        Assert.True(brightness[2] < brightness.Where((_, i) => i != 2).Min() - 20, string.Join(", ", brightness));
    }

    static double Brightness(Picture p)
    {
        double sum = 0;
        var n = 0;
        for (var y = 120; y < 760; y += 4)
            for (var x = 0; x < p.Width; x += 4)
            {
                var c = p.At(x, y);
                sum += ((c >> 24) & 0xFF) + ((c >> 16) & 0xFF) + ((c >> 8) & 0xFF);
                n++;
            }
        return sum / n / 3;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

namespace Wallhold.EndToEnd;

/// <summary>The abilities showcase in the real window: its burst of hit and death abilities shows on screen.</summary>
public sealed class SpecialsScreenshotTests : IDisposable
{
    readonly Screenshots shots = new();

    [DisplayFact]
    public void TheBurstOfAbilitiesShowsRingsAndBurstsOnTheField()
    {
        var calm = shots.Shoot("specials", "calm", 150);
        var burst = shots.Shoot("specials", "burst", 182);

        // The detonation ring sweeps the field in its bright green; before it there is none.
        Assert.InRange(RingPixels(calm), 0, 100);
        Assert.InRange(RingPixels(burst), 2000, int.MaxValue);
        // Deaths, splits, the cannibal's meal and the sparkles change a good part of the field.
        Assert.InRange(burst.ChangedShare(calm, 200, 800), 0.08, 1.0);
    }

    static int RingPixels(Picture p)
    {
        var n = 0;
        for (var y = 180; y < p.Height; y++) // below the HUD and its green health bar
            for (var x = 0; x < p.Width; x++)
            {
                var c = p.At(x, y);
                int r = (int)(c >> 24), g = (int)((c >> 16) & 0xFF), b = (int)((c >> 8) & 0xFF);
                if (g > 180 && g - r > 90 && g - b > 60) n++;
            }
        return n;
    }

    public void Dispose() => shots.Dispose();
}

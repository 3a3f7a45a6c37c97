namespace Wallhold.EndToEnd;

/// <summary>The real battle scene in the real window, driven by scripted clicks like a player's.</summary>
public sealed class BattleScreenshotTests : IDisposable
{
    // The START button of the stage sheet, from the bottom left of a 540 x 960 window.
    const string PressStart = "30 press 270 95\n33 release 270 95\n";

    readonly Screenshots shots = new();

    Picture Shoot(string name, int frames, string? script = null) => shots.Shoot("battle", name, frames, script);

    [DisplayFact]
    public void PressingStartTurnsTheCameraToTheFieldAndTheWaveWalksIn()
    {
        var waiting = Shoot("waiting", 600, null);
        var fighting = Shoot("fighting", 600, PressStart);
        var again = Shoot("waiting-again", 600, null);

        // Same seed, same frames, no input: the picture replays exactly.
        Assert.Equal(0.0, waiting.ChangedShare(again, 0, 960));
        // The stage sheet and the top-down view give way to the long field: most of the picture changes.
        Assert.InRange(fighting.ChangedShare(waiting, 0, 960), 0.4, 1.0);
        // Lit field, trees, stones, blocks and the HUD: far more than a blank or unlit frame.
        Assert.InRange(fighting.DistinctColors(0, 960), 150, int.MaxValue);
    }

    public void Dispose() => shots.Dispose();
}

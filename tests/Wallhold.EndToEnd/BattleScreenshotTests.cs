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

    [DisplayFact]
    public void TheShopOpensOverTheStageSheetFromATileAndFromATowersPlus()
    {
        var sheet = Shoot("sheet", 100, null);
        // The Main Turret tile, then (in its own run) the "+" over the free tower on the left; then the
        // pointer leaves for the field, so the tile's hover does not count as a change of the sheet.
        var upgrade = Shoot("upgrade", 100, "40 press 147 182\n42 release 147 182\n44 move 270 900\n");
        var buy = Shoot("buy", 100, "40 press 168 718\n42 release 168 718\n");

        // The panel sits between the wall and the sheet (rows 320 to 540 from the top); the sheet below stays.
        Assert.InRange(upgrade.ChangedShare(sheet, 320, 540), 0.5, 1.0);
        Assert.InRange(buy.ChangedShare(sheet, 320, 540), 0.5, 1.0);
        Assert.InRange(upgrade.ChangedShare(sheet, 600, 960), 0.0, 0.05);
        // Two different panels: the preview and its stat lines against four price buttons.
        Assert.InRange(upgrade.ChangedShare(buy, 320, 540), 0.2, 1.0);
    }

    public void Dispose() => shots.Dispose();
}

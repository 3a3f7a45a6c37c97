using System.Globalization;
using System.Text;

namespace Wallhold.EndToEnd;

/// <summary>The base in the real window: a new run from it, a lost battle, and the way back with the payout.</summary>
[Collection(StoreCollection.Name)]
public sealed class BaseLoopTests : IDisposable
{
    // From the bottom left of a 540 x 960 window.
    const int NewRunY = 202;
    const int StartY = 95;
    // The game-over panel's continue button, then the second panel's back-to-base button.
    const int ContinueY = 320;
    const int BackToBaseY = 370;
    const int Frames = 2400;

    readonly string folder = Directory.CreateTempSubdirectory("wallhold-e2e-base-").FullName;

    [DisplayFact]
    public void A_new_run_from_the_base_is_lost_and_the_base_shows_the_payout_in_its_balances()
    {
        // A wall left at 1 health: the first block to arrive ends the run.
        var played = Store("played", new() { ["Health"] = 1, ["Coin"] = 40 });
        var loop = new StringBuilder();
        Click(loop, 20, NewRunY);
        Click(loop, 80, StartY);
        // Until the end, the two end-panel buttons in turn: in the battle and in the base they land on nothing.
        for (var f = 200; f < Frames - 120; f += 16) Click(loop, f, (f / 16) % 2 == 0 ? ContinueY : BackToBaseY);
        var back = Shoot("back", played, loop.ToString());

        // The store says the run was lost and paid at stage 1; the picture must show the same balances
        // a base opened on exactly those balances shows, and not the ones the run started with.
        // A fresh store's Krystal is the catalogue's 100; the payout of a loss at stage 1 is the levers table's.
        var payout = Wallhold.Game.Data.Tables.RunLevers.ForStage(1);
        var coins = 40 + payout.LossCoins;
        var krystal = 100 + payout.LossKrystal;
        PrefStore.Open(played);
        Assert.Equal(coins, PrefStore.GetInt("Coin"));
        Assert.Equal(krystal, PrefStore.GetInt("PremiumCoin"));
        Assert.False(PrefStore.HasKey("Stage"));
        Assert.Equal(1, PrefStore.GetInt("GameOveredOnce")); // the run really was lost in the battle
        PrefStore.Close();
        var paid = Shoot("paid", Store("paid", new() { ["Coin"] = coins, ["PremiumCoin"] = krystal, ["GameOveredOnce"] = 1, ["FirstPlay"] = 1 }), null);
        var before = Shoot("before", Store("before", new() { ["Coin"] = 40 }), null);

        const int barTop = 10, barBottom = 70;
        Assert.InRange(back.ChangedShare(paid, barTop, barBottom), 0.0, 0.001);
        Assert.InRange(back.ChangedShare(before, barTop, barBottom), 0.004, 1.0);
        // Home view with the tiles: the same base as a fresh visit, not the battle.
        Assert.InRange(back.ChangedShare(paid, 0, 960), 0.0, 0.02);
    }

    static void Click(StringBuilder script, int frame, int y) =>
        script.Append(CultureInfo.InvariantCulture, $"{frame} press 270 {y}\n{frame + 3} release 270 {y}\n");

    string Store(string name, Dictionary<string, int> values)
    {
        var dir = Path.Combine(folder, name);
        Directory.CreateDirectory(dir);
        PrefStore.Open(dir);
        PrefStore.SetInt("Welcomed", 1); // a returning player: the first-start card is not in the way
        foreach (var (key, value) in values) PrefStore.SetInt(key, value);
        PrefStore.Close();
        return dir;
    }

    Picture Shoot(string name, string dataDir, string? script)
    {
        var png = Path.Combine(folder, name + ".png");
        var args = new List<string> { "screenshot", "--scene", "base", "--frames", script == null ? "90" : Frames.ToString(), "--out", png,
            "--data-dir", dataDir };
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

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

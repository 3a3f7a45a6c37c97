using System.Globalization;
using Wallhold.Content.Base;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Tables;

namespace Wallhold.Autoplay;

/// <summary>
/// Several runs in a row, the way a player goes: the base first, a new run, the battle until it ends,
/// back to the base, the cheapest affordable building, and again. One summary line per run. Each run
/// starts from the series' seed, so the runs differ by the buildings bought and nothing else.
/// </summary>
public sealed class RunSeries
{
    public int Runs { get; init; } = 5;
    public int MaxStages { get; init; } = StageRow.LastStage;
    public int Seed { get; init; } = GameRandom.DefaultSeed;
    public string? DataDir { get; init; }
    public ISimulationStrategy Strategy { get; init; } = new IdleStrategy();

    /// <summary>Plays the runs; stops early at the first run that is not lost (won, stopped by the stage limit, or stuck).</summary>
    public IReadOnlyList<SimulationResult> Run(Action<string> line, Action<string>? stageLine = null)
    {
        EngineLoop.Reset();
        if (DataDir == null) PrefStore.OpenTemporary();
        else PrefStore.Open(DataDir);
        GameRandom.Seed(Seed);
        Screen.SetSize(BattleSimulation.ScreenWidth, BattleSimulation.ScreenHeight);
        BaseScene.RegisterGame();
        SceneLoader.Load(BaseScene.BuildIndex);

        var hands = new SimulationPlayer();
        var visit = new BaseVisit(hands);
        var results = new List<SimulationResult>(Runs);
        try
        {
            visit.WaitForRunButtons();
            for (var n = 1; n <= Runs; n++)
            {
                var claimed = visit.ClaimDailyReward();
                var bought = visit.BuyCheapest();
                // Every run meets the same waves and drops: what changes from one run to the next is the base.
                GameRandom.Seed(Seed);
                visit.StartRun();
                var result = new BattleSimulation
                {
                    MaxStages = MaxStages,
                    Seed = Seed,
                    Strategy = Strategy,
                    ContinueSeries = true,
                }.Run(stageLine);
                results.Add(result);
                line(result.Summary("run " + n.ToString(CultureInfo.InvariantCulture)) + " | daily reward " + (claimed ?? "none") + " | bought " + (bought ?? "nothing") +
                     " | buildings " + Owned());
                // A won run goes straight on in the battle at stage 1: there is no base to go back to, and the
                // series has its answer. One stopped by the stage limit or stuck ends the series too.
                if (result.Stuck || result.Won || n == Runs) break;
                visit.ReturnToBase();
            }
        }
        finally
        {
            if (DataDir != null) PrefStore.Close();
        }
        return results;
    }

    static string Owned()
    {
        var names = new List<string>(5);
        foreach (var site in BuildingSites.All)
            if (site.Key.Get() != 0) names.Add(site.Key.Name);
        return names.Count == 0 ? "none" : string.Join(",", names);
    }
}

using System.Globalization;

namespace Wallhold.Autoplay;

/// <summary>How one stage of a simulated run went. <paramref name="Hit"/> is the health the wall lost to blocks in it.</summary>
public readonly record struct StageReport(int Stage, bool Won, double GameSeconds, int WallHealth, int CoinsEarned,
    int CoinBalance = 0, int WallMaxHealth = 0, int Hit = 0, BossOutcome Boss = BossOutcome.None, string Specials = "")
{
    /// <summary>The wall as a player sees it: a broken wall shows 0, not the overkill.</summary>
    public int WallShown => Math.Max(0, WallHealth);

    public bool BossKilled => Boss == BossOutcome.Killed;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"stage {Stage}: {(Won ? "won" : "lost")} | {GameSeconds:0.0} s | wall {WallShown}/{WallMaxHealth} HP | hit {Hit} HP | coins +{CoinsEarned}{BossText}{Specials}");

    string BossText => Boss switch
    {
        BossOutcome.Killed => " | boss killed",
        BossOutcome.None => "",
        _ => " | boss not killed",
    };
}

/// <summary>The end of a simulated run.</summary>
public sealed record SimulationResult(bool Won, int Stage, int Coins, int Krystal, long Frames, double RealTimeFactor,
    long BytesPerFrame, IReadOnlyList<StageReport> Stages, bool Stuck, GcTally Collections)
{
    /// <summary>Why a stuck run was stopped, for the error stream; null otherwise.</summary>
    public string? Problem { get; init; }

    /// <summary>Bytes allocated per measured frame that created no scene object.</summary>
    public long QuietBytesPerFrame { get; init; }

    /// <summary>The stage limit ended the run, not a loss or the last stage.</summary>
    public bool Stopped { get; init; }

    /// <summary>Game seconds the stages took, start to end.</summary>
    public double GameSeconds
    {
        get
        {
            double sum = 0;
            foreach (var s in Stages) sum += s.GameSeconds;
            return sum;
        }
    }

    public string SummaryLine => Summary("run");

    string Ending => Stuck ? "stuck at stage" : !Won ? "lost at stage" : Stopped ? "stopped after stage" : "won at stage";

    /// <summary>The summary under a name of its own ("run 3" in a series).</summary>
    public string Summary(string name) => string.Create(CultureInfo.InvariantCulture,
        $"{name}: {Ending} {Stage} | coins {Coins} | krystal {Krystal} | game {GameSeconds:0} s | frames {Frames} | {RealTimeFactor:0}x real time | {BytesPerFrame} B/frame ({QuietBytesPerFrame} B in frames that create nothing) | {Collections}");
}

using System.Globalization;

namespace Wallhold.Autoplay;

/// <summary>How one stage of a simulated run went.</summary>
public readonly record struct StageReport(int Stage, bool Won, double GameSeconds, int WallHealth, int CoinsEarned,
    int CoinBalance = 0, int WallMaxHealth = 0)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"stage {Stage}: {(Won ? "won" : "lost")} | {GameSeconds:0.0} s | wall {WallHealth} HP | coins +{CoinsEarned}");
}

/// <summary>The end of a simulated run.</summary>
public sealed record SimulationResult(bool Won, int Stage, int Coins, int Krystal, long Frames, double RealTimeFactor,
    long BytesPerFrame, IReadOnlyList<StageReport> Stages, bool Stuck, GcTally Collections)
{
    /// <summary>Why a stuck run was stopped, for the error stream; null otherwise.</summary>
    public string? Problem { get; init; }

    public string SummaryLine => Summary("run");

    /// <summary>The summary under a name of its own ("run 3" in a series).</summary>
    public string Summary(string name) => string.Create(CultureInfo.InvariantCulture,
        $"{name}: {(Won ? "won" : "lost")} at stage {Stage} | coins {Coins} | krystal {Krystal} | frames {Frames} | {RealTimeFactor:0}x real time | {BytesPerFrame} B/frame | {Collections}");
}

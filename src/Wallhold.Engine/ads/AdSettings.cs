namespace Wallhold.Engine.Ads;

/// <summary>How the stand-in advertising service behaves; tests turn these knobs.</summary>
public static class AdSettings
{
    public const string NoFillMessage = "No ad to show";

    /// <summary>Share of loads that bring an advertisement, 0..1.</summary>
    public static double FillRate { get; set; } = 1;

    /// <summary>Every load fails with <see cref="FailureMessage"/>.</summary>
    public static bool ForceFailure { get; set; }

    public static string FailureMessage { get; set; } = "Network error";

    /// <summary>Real seconds from a load request to its answer.</summary>
    public static double LoadDelaySeconds { get; set; } = 1;

    /// <summary>Real seconds a rewarded advertisement must stay open to count as watched.</summary>
    public static double RewardedMinimumWatchSeconds { get; set; } = 5;

    /// <summary>Real seconds before an interstitial's card may be closed.</summary>
    public static double InterstitialMinimumSeconds { get; set; } = 3;

    public static double RewardAmount { get; set; } = 1;

    public static string RewardType { get; set; } = "Reward";

    public static void Reset()
    {
        FillRate = 1;
        ForceFailure = false;
        FailureMessage = "Network error";
        LoadDelaySeconds = 1;
        RewardedMinimumWatchSeconds = 5;
        InterstitialMinimumSeconds = 3;
        RewardAmount = 1;
        RewardType = "Reward";
    }
}

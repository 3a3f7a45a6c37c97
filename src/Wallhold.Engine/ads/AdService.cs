namespace Wallhold.Engine.Ads;

/// <summary>
/// The stand-in advertising network. Loads are answered after a delay in real seconds counted by
/// <see cref="Tick"/>, which the frame loop calls once per frame. Fill is decided with a generator
/// of its own so advertising never shifts the game's seeded draws.
/// </summary>
public static class AdService
{
    public const int DefaultSeed = 7919;

    static readonly List<Advertisement> Loading = new();
    // Answers due this tick, gathered first so handlers may start new loads safely.
    static readonly List<(Advertisement Ad, int Generation)> Due = new();
    static readonly RandomSource Random = new(DefaultSeed);

    /// <summary>What a shown house advertisement may be titled, one drawn per show; the game gives its own.</summary>
    public static IReadOnlyList<string> HouseTitles { get; set; } = ["House advertisement"];

    /// <summary>The advertisement on screen, or null.</summary>
    public static ShowingAd? Showing { get; private set; }

    /// <summary>Loads that have not been answered yet.</summary>
    public static int PendingLoads => Loading.Count;

    public static void Seed(int seed) => Random.Seed(seed);

    public static void Tick(double realSeconds)
    {
        if (Showing != null) Showing.WatchedSeconds += realSeconds;
        if (Loading.Count == 0) return;

        for (int i = 0; i < Loading.Count; i++)
        {
            var ad = Loading[i];
            ad.LoadSecondsLeft -= realSeconds;
            if (ad.LoadSecondsLeft <= 0) Due.Add((ad, ad.LoadGeneration));
        }
        if (Due.Count == 0) return;

        for (int i = 0; i < Due.Count; i++) Loading.Remove(Due[i].Ad);
        for (int i = 0; i < Due.Count; i++)
        {
            var (ad, generation) = Due[i];
            if (ad.LoadGeneration == generation && ad.State == AdState.Loading) Answer(ad);
        }
        Due.Clear();
    }

    /// <summary>Closes the advertisement on screen: pays a watched rewarded one, then raises Closed.</summary>
    public static void CloseShowing()
    {
        var showing = Showing;
        if (showing == null) return;
        Showing = null;
        var ad = showing.Ad;
        ad.State = AdState.Closed;
        if (ad is RewardedAd rewarded && showing.RewardReady)
            rewarded.RaiseRewardEarned(new Reward(AdSettings.RewardAmount, AdSettings.RewardType));
        ad.RaiseClosed();
    }

    /// <summary>Forgets every load and the advertisement on screen (no events); settings back to their defaults.</summary>
    public static void Reset()
    {
        foreach (var ad in Loading) ad.LoadGeneration++;
        Loading.Clear();
        Due.Clear();
        Showing = null;
        Random.Seed(DefaultSeed);
        AdSettings.Reset();
    }

    internal static void BeginLoad(Advertisement ad)
    {
        ad.LoadGeneration++;
        ad.LoadSecondsLeft = AdSettings.LoadDelaySeconds;
        ad.State = AdState.Loading;
        if (!Loading.Contains(ad)) Loading.Add(ad);
    }

    internal static void Forget(Advertisement ad)
    {
        ad.LoadGeneration++;
        Loading.Remove(ad);
    }

    internal static void BeginShow(Advertisement ad)
    {
        if (Showing != null)
        {
            Log.Warn($"Advertisement {ad.AdUnitId} not shown: another one is on screen");
            return;
        }
        ad.State = AdState.Showing;
        Showing = new ShowingAd(ad, HouseTitles[Random.Range(0, HouseTitles.Count)]);
        ad.RaiseOpening();
    }

    static void Answer(Advertisement ad)
    {
        if (AdSettings.ForceFailure)
        {
            ad.State = AdState.Failed;
            ad.RaiseFailedToLoad(AdSettings.FailureMessage);
        }
        else if (!Fills())
        {
            ad.State = AdState.Failed;
            ad.RaiseFailedToLoad(AdSettings.NoFillMessage);
        }
        else
        {
            ad.State = AdState.Loaded;
            ad.RaiseLoaded();
        }
    }

    static bool Fills()
    {
        double rate = AdSettings.FillRate;
        if (rate >= 1) return true;
        if (rate <= 0) return false;
        return (Random.NextUInt() >> 8) / 16777216.0 < rate;
    }
}

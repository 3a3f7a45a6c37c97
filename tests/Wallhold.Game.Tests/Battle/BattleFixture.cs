using Wallhold.Platform;

namespace Wallhold.Tests.Battle;

/// <summary>Fresh engine, store and random source for each battle test.</summary>
static class Fresh
{
    public static void Start(int seed = 1)
    {
        Engine.Reset();
        PrefStore.OpenTemporary();
        GameRandom.Seed(seed);
        // Scenes with a daily reward never reach the internet from a test: nothing listens here.
        Wallhold.Rewards.ServiceAddresses.Probe = "http://127.0.0.1:9/";
        Wallhold.Rewards.ServiceAddresses.TimeService = "http://127.0.0.1:9/now";
    }
}


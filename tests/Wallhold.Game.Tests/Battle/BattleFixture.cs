
namespace Wallhold.Game.Tests.Battle;

/// <summary>Fresh engine, store and random source for each battle test.</summary>
static class Fresh
{
    public static void Start(int seed = 1)
    {
        EngineLoop.Reset();
        PrefStore.OpenTemporary();
        GameRandom.Seed(seed);
        // Scenes with a daily reward never reach the internet from a test: nothing listens here.
        Wallhold.Game.Rewards.ServiceAddresses.Probe = "http://127.0.0.1:9/";
        Wallhold.Game.Rewards.ServiceAddresses.TimeService = "http://127.0.0.1:9/now";
    }
}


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
    }
}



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


/// <summary>
/// A test scene names the managers its code reads, as a scene's builder does: nothing makes one on
/// first read any more.
/// </summary>
static class Managers
{
    public static T Add<T>() where T : Behaviour, new() => new SceneObject(typeof(T).Name).AddBehaviour<T>();

    /// <summary>Created (so its creation hook reads the saved state) and switched off: read, never stepped.</summary>
    public static T Quiet<T>() where T : Behaviour, new()
    {
        var manager = Add<T>();
        manager.Enabled = false;
        return manager;
    }
}

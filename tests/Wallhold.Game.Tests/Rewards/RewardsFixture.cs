using Wallhold.Game.Tests.Battle;
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;

namespace Wallhold.Game.Tests.Rewards;

/// <summary>A fresh engine and store with the two scene indices registered empty, a coin manager and the box component.</summary>
static class RewardsFixture
{
    public const int BaseScene = 0;
    public const int BattleScene = 1;

    public static Boxes Start(int scene = BaseScene, int seed = 1)
    {
        EngineLoop.Reset();
        PrefStore.OpenTemporary();
        GameRandom.Seed(seed);
        SceneLoader.Register(BaseScene, "BaseAndBuildings", () => { });
        SceneLoader.Register(BattleScene, "Battle", () => { });
        SceneLoader.Load(scene);
        EngineLoop.Step();
        Managers.Add<CoinManager>();
        // Balances start from nothing so a test reads what it was paid.
        CoinManager.Instance.premiumCurrency = 0;
        CoinManager.Instance.coin = 0;
        var boxes = new SceneObject("Boxes").AddBehaviour<Boxes>();
        boxes.bigBoxPanel = new SceneObject("BigBox");
        boxes.anotherBoxPanel = new SceneObject("AnotherBox");
        boxes.bigBoxPanel.SetActive(false);
        boxes.anotherBoxPanel.SetActive(false);
        return boxes;
    }

    /// <summary>Steps frames (real HTTP runs beside them) until the condition holds or five seconds pass.</summary>
    public static bool StepUntil(Func<bool> condition, double seconds = 5)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            EngineLoop.Step();
            if (condition()) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    public static void StepSeconds(float seconds) => EngineLoop.RunFrames((int)MathF.Round(seconds * 60f));
}

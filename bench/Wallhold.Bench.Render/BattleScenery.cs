using Wallhold.Content.Battle;
using Wallhold.Game.Presentation;
using Wallhold.Game.Run;

namespace Wallhold.Bench.Render;

/// <summary>
/// A mid-wave battle frame, held still, drawn with each scenery set in turn and with none (the bare
/// field), so the cost of a set is its difference from the bare field in the same run.
/// </summary>
static class BattleScenery
{
    public static readonly string[] Sets = ["bare field", "side forest", "bazaar", "night city", "rocks"];

    /// <summary>Builds the battle once and fights stage 1 for 20 s, then stops the clock on that frame.</summary>
    public static void Prepare(int width, int height)
    {
        EngineLoop.Reset();
        PrefStore.OpenTemporary();
        GameRandom.Seed(7);
        Screen.SetSize(width, height);
        BattleScene.Register();
        SceneLoader.Load(BattleScene.BuildIndex);
        EngineLoop.RunFrames(2);
        UIManager.instance!.Flow.NextStage();
        EngineLoop.RunFrames(20 * 60);
        Clock.TimeScale = 0f;
    }

    public static void Show(string set)
    {
        var m = EnvironmentManager.instance!;
        switch (set)
        {
            case "side forest": m.OpenSideForest(); break;
            case "bazaar": m.OpenBazaar(); break;
            case "night city": m.OpenCityNight(); break;
            case "rocks": m.OpenRocks(); break;
            default:
                foreach (var s in new[] { m.bazaar, m.cityNight, m.sideForest, m.rocks }) s?.SetActive(false);
                break;
        }
    }
}

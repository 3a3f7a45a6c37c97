using Wallhold.Content.Battle;
using Wallhold.Platform;
using Wallhold.Presentation;
using Wallhold.Run;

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
        Engine.Reset();
        PrefStore.OpenTemporary();
        GameRandom.Seed(7);
        Screen.SetSize(width, height);
        BattleScene.Register();
        Scenes.Load(BattleScene.BuildIndex);
        Engine.RunFrames(2);
        UIManager.instance!.NextStage();
        Engine.RunFrames(20 * 60);
        Clock.TimeScale = 0f;
    }

    public static void Show(string set)
    {
        var m = EnviromentManager.instance!;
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

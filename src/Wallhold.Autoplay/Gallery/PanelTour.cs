using Wallhold.Content.Base;
using Wallhold.Content.Battle;
using Wallhold.Game.Data;
using static Wallhold.Autoplay.Gallery.PanelPresses;

namespace Wallhold.Autoplay.Gallery;

/// <summary>
/// Every panel and card a player meets, each reached from a fresh save the way a player reaches it.
/// The layout check walks these in both languages, and `screenshot --gallery` photographs them.
/// </summary>
public static class PanelTour
{
    public static IReadOnlyList<PanelState> All { get; } =
    [
        new("stage-panel", PanelScene.Battle, null, () => { }),
        new("stage-panel-hurt-wall", PanelScene.Battle, () => { SaveKeys.Stage.Set(8); SaveKeys.Coin.Set(230); SaveKeys.Health.Set(25); }, () => { }),
        new("battle-settings", PanelScene.Battle, null, () => { Wait(1.5f); Click("SettingsButton"); }),
        new("battle-restart-question", PanelScene.Battle, null, () => { Wait(1.5f); Click("SettingsButton"); Click("RestartButton"); }),
        new("upgrade-turret", PanelScene.Battle, Rich, () => { Click("MainTurretTile"); Wait(0.5f); }),
        new("upgrade-wall", PanelScene.Battle, Rich, () => { Click("WallTile"); Wait(0.5f); }),
        new("skills", PanelScene.Battle, Rich, () => Click("SkillsButton")),
        new("surprise-box", PanelScene.Battle, () => SaveKeys.Stage.Set(6), () => Show("OpenSurpriseBoxPanel")),
        new("first-start", PanelScene.Base, null, () => Wait(1f)),
        new("base", PanelScene.Base, Welcomed, () => Wait(1f)),
        new("base-settings", PanelScene.Base, Welcomed, () => { Wait(1f); Click("SettingsButton"); }),
        new("base-restart-question", PanelScene.Base, Welcomed, () => { Wait(1f); Click("SettingsButton"); Click("RestartButton"); }),
        new("daily-reward", PanelScene.Base, Welcomed, () => { Wait(1f); Click("DailyRewardButton"); Wait(1.5f); }),
        new("store", PanelScene.Base, Welcomed, () => { Wait(1f); Click("StoreButton"); Wait(1.5f); }),
        new("loot-boxes", PanelScene.Base, Welcomed, () => { Wait(1f); Click("BoxButton"); Wait(1.5f); }),
    ];

    public static readonly string[] Languages = ["en", "tr"];

    static void Welcomed() => SaveKeys.Welcomed.Set(1);

    /// <summary>A player well into a run: enough coins that prices show both colours.</summary>
    static void Rich()
    {
        SaveKeys.Stage.Set(12);
        SaveKeys.Coin.Set(2500);
    }

    public static PanelState Find(string name)
    {
        foreach (var s in All)
            if (s.Name == name) return s;
        throw new ArgumentException($"unknown panel '{name}'; choose one of {string.Join(", ", Names())}");
    }

    public static IEnumerable<string> Names()
    {
        foreach (var s in All) yield return s.Name;
    }

    /// <summary>
    /// Builds the state on the store that is open: its save, the language, its scene and the presses.
    /// The caller has reset the engine and opened a fresh store.
    /// </summary>
    public static void Reach(PanelState state, string language)
    {
        SaveKeys.Language.Set(language == "tr" ? 1 : 0);
        state.Save?.Invoke();
        BaseScene.RegisterGame();
        SceneLoader.Load(state.Scene == PanelScene.Battle ? BattleScene.BuildIndex : BaseScene.BuildIndex);
        EngineLoop.RunFrames(3);
        state.Reach();
        // Past the scene's fade-in and any panel's own entrance.
        Wait(1.5f);
    }
}

using Wallhold.Content.Base;
using Wallhold.Content.Battle;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;
using Wallhold.Game.Skills;
using static Wallhold.Autoplay.Gallery.PanelPresses;
using static Wallhold.Autoplay.Gallery.PanelSaves;

namespace Wallhold.Autoplay.Gallery;

/// <summary>
/// Every panel and card a player meets, each reached from a fresh save the way a player reaches it.
/// The layout check walks these in both languages, and `screenshot --gallery` photographs them.
/// </summary>
public static class PanelTour
{
    public static IReadOnlyList<PanelState> All { get; } =
    [
        // The stage panel: first stage, a later one with a hurt wall, after a won stage, and with every number at its largest.
        new("stage-panel", PanelScene.Battle, null, () => { }),
        new("stage-panel-hurt-wall", PanelScene.Battle, () => { SaveKeys.Stage.Set(8); SaveKeys.Coin.Set(230); SaveKeys.Health.Set(25); }, () => { }),
        new("stage-cleared", PanelScene.Battle, null, () => { PlayUntil(() => UIManager.instance?.Flow.stageClearedPanel is { ActiveSelf: true }); Wait(0.3f); }),
        new("stage-panel-won", PanelScene.Battle, null, () => { PlayUntil(StageWon); Wait(2f); }),
        new("stage-panel-maxed", PanelScene.Battle, Maxed, () => { }),
        new("stage-running", PanelScene.Battle, Rich, () => { StartStage(); Wait(4f); }),
        new("battle-settings", PanelScene.Battle, null, () => { Wait(1.5f); Click("SettingsButton"); }),
        new("battle-settings-off", PanelScene.Battle, null, () => { Wait(1.5f); Click("SettingsButton"); Click("MusicButton"); Click("SoundButton"); }),
        new("battle-restart-question", PanelScene.Battle, null, () => { Wait(1.5f); Click("SettingsButton"); Click("RestartButton"); }),
        new("battle-privacy", PanelScene.Battle, null, () => { Wait(1.5f); Click("SettingsButton"); Click("PrivacyButton"); }),
        new("battle-store-question", PanelScene.Battle, Rich, () => { StartStage(); Wait(2f); Click("SettingsButton"); Click("StoreButton"); }),
        new("upgrade-turret", PanelScene.Battle, Rich, () => { Click("MainTurretTile"); Wait(0.5f); }),
        new("upgrade-turret-one-short", PanelScene.Battle, NearlyMaxed, () => { Click("MainTurretTile"); Wait(0.5f); }),
        new("upgrade-turret-max", PanelScene.Battle, Maxed, () => { Click("MainTurretTile"); Wait(0.5f); }),
        new("upgrade-wall", PanelScene.Battle, Rich, () => { Click("WallTile"); Wait(0.5f); }),
        new("upgrade-wall-one-short", PanelScene.Battle, NearlyMaxed, () => { Click("WallTile"); Wait(0.5f); }),
        // A click on a price the purse cannot pay: the note says why while the price shakes.
        new("upgrade-wall-refused", PanelScene.Battle, () => SaveKeys.Stage.Set(3), () => { Wait(1.5f); Click("WallTile"); Wait(0.5f); Click("UpgradeButton"); }, Settle: 0.2f),
        new("upgrade-co-turret", PanelScene.Battle, WithCoTurrets, () => { TapCoTurret(1); Wait(0.5f); }),
        new("upgrade-co-turret-max", PanelScene.Battle, MaxedWithCoTurrets, () => { TapCoTurret(1); Wait(0.5f); }),
        new("buy-co-turret", PanelScene.Battle, Rich, () => { Tap("SlotButton 1"); Wait(0.5f); }),
        new("buy-co-turret-poor", PanelScene.Battle, () => SaveKeys.Stage.Set(3), () => { Tap("SlotButton 1"); Wait(0.5f); }),
        new("skills", PanelScene.Battle, Rich, () => Click("SkillsButton")),
        new("skills-maxed", PanelScene.Battle, Maxed, () => Click("SkillsButton")),
        new("skills-refused", PanelScene.Battle, () => SaveKeys.Stage.Set(3),
            () => { Wait(1.5f); Click("SkillsButton"); Wait(0.5f); Click("UpgradeButton"); }, Settle: 0.2f),
        new("surprise-box", PanelScene.Battle, () => SaveKeys.Stage.Set(6), () => Show("OpenSurpriseBoxPanel")),
        new("one-time-offer", PanelScene.Battle, () => SaveKeys.Stage.Set(10), () => OneTimeOffer.Instance.CheckOfferTime()),
        new("advert-interstitial", PanelScene.Battle, () => SaveKeys.Stage.Set(4), () => { Wait(2f); Click("NextStageButton"); Wait(1f); }),
        // A box pays coins by the stage, so these stand a few stages into a run.
        new("big-box", PanelScene.Battle, () => SaveKeys.Stage.Set(6), () => { Boxes.instance!.OpenBigBox(); Wait(3f); }),
        new("small-box", PanelScene.Battle, () => SaveKeys.Stage.Set(6), () => { Boxes.instance!.OpenSmallBox(); Wait(3f); }),
        new("game-over", PanelScene.Battle, Doomed, () => { PlayUntil(() => GameManager.instance is { gameOverOnce: true }); Wait(2.5f); }),
        new("game-over-second", PanelScene.Battle, Doomed, () => { PlayUntil(() => GameManager.instance is { gameOverOnce: true }); Wait(2.5f); Click("ContinueButton"); }),
        new("victory", PanelScene.Battle, null, () => Show("VictoryPanel")),
        // Tips: the mouse rests on a tile, a co-turret kind, a skill button, with and without the means to use it.
        new("tip-turret-tile", PanelScene.Battle, Rich, () => Hover("MainTurretTile")),
        new("tip-wall-tile-short", PanelScene.Battle, () => SaveKeys.Stage.Set(3), () => Hover("WallTile")),
        new("tip-turret-tile-max", PanelScene.Battle, Maxed, () => Hover("MainTurretTile")),
        new("tip-co-turret-kind", PanelScene.Battle, Rich, () => { Tap("SlotButton 1"); Wait(0.5f); Hover("BuySniper"); }),
        new("tip-skill-button", PanelScene.Battle, Rich, () => { StartStage(); Wait(4f); Hover(SkillButton(0)); }),
        new("help-card", PanelScene.Battle, null, () => { Wait(1.5f); Press(Key.F1); }),
        new("first-start", PanelScene.Base, null, () => Wait(1f)),
        new("base", PanelScene.Base, Welcomed, () => Wait(1f)),
        new("base-run-on", PanelScene.Base, () => { Welcomed(); SaveKeys.Stage.Set(9); }, () => Wait(1f)),
        new("base-maxed", PanelScene.Base, Maxed, () => Wait(1f)),
        new("base-build-panel", PanelScene.Base, Welcomed, () => { Wait(1f); Click(SaveKeys.ResearchCenter.Name); Wait(2f); }),
        new("base-build-refused", PanelScene.Base, Welcomed,
            () => { Wait(1f); Click(SaveKeys.ResearchCenter.Name); Wait(2f); Click("BuildButton"); }, Settle: 0.2f),
        new("base-bought-panel", PanelScene.Base, () => { Welcomed(); SaveKeys.ArmsFactory.Set(1); }, () => { Wait(1f); Click(SaveKeys.ArmsFactory.Name); Wait(2f); }),
        new("base-settings", PanelScene.Base, Welcomed, () => { Wait(1f); Click("SettingsButton"); }),
        new("base-restart-question", PanelScene.Base, Welcomed, () => { Wait(1f); Click("SettingsButton"); Click("RestartButton"); }),
        new("base-privacy", PanelScene.Base, Welcomed, () => { Wait(1f); Click("SettingsButton"); Click("PrivacyButton"); }),
        new("daily-reward", PanelScene.Base, Welcomed, () => { Wait(1f); Click("DailyRewardButton"); Wait(1.5f); }),
        // Online, as a time service would answer: the fifth day on offer, and the day already claimed.
        new("daily-reward-day-5", PanelScene.Base, () => { Welcomed(); SaveKeys.OldDate.Set("2026-12-24"); SaveKeys.Reward.Set(5); },
            () => { Wait(1f); Click("DailyRewardButton"); Wait(1.5f); AnswerDate("2026-12-25"); Wait(1f); }),
        // A moment after the claim: the Krystal on the top bar says what came in.
        new("daily-reward-just-claimed", PanelScene.Base, () => { Welcomed(); SaveKeys.OldDate.Set("2026-12-24"); SaveKeys.Reward.Set(5); },
            () => { Wait(1f); Click("DailyRewardButton"); Wait(1.5f); AnswerDate("2026-12-25"); Wait(1f); Click("ClaimButton"); }, Settle: 0.3f),
        new("daily-reward-claimed", PanelScene.Base, () => { Welcomed(); SaveKeys.OldDate.Set("2026-12-25"); SaveKeys.Reward.Set(6); },
            () => { Wait(1f); Click("DailyRewardButton"); Wait(1.5f); AnswerDate("2026-12-25"); Wait(1f); }),
        new("store", PanelScene.Base, Welcomed, () => { Wait(1f); Click("StoreButton"); Wait(1.5f); }),
        new("store-box-refused", PanelScene.Base, () => { Welcomed(); SaveKeys.PremiumCoin.Set(10); },
            () => { Wait(1f); Click("StoreButton"); Wait(1.5f); Click("Entry4", "Buy"); }, Settle: 0.2f),
        new("loot-boxes", PanelScene.Base, Welcomed, () => { Wait(1f); Click("BoxButton"); Wait(1.5f); }),
        new("base-help-card", PanelScene.Base, Welcomed, () => { Wait(1f); Press(Key.F1); }),
        new("tip-building-tile", PanelScene.Base, Welcomed, () => { Wait(1f); Hover(SaveKeys.ResearchCenter.Name); }),
        new("tip-store-entry", PanelScene.Base, Welcomed, () => { Wait(1f); Click("StoreButton"); Wait(1.5f); Hover("Entry4"); }),
        new("advert-rewarded", PanelScene.Base, Welcomed, () => { Wait(1f); Click("BoxButton"); Wait(1.5f); Click("Buy"); Wait(1f); }),
        new("another-box", PanelScene.Base, () => { Welcomed(); SaveKeys.HighestStage.Set(6); }, () => { Wait(1f); Boxes.instance!.OpenAnotherBox(); Wait(3f); }),
    ];

    public static readonly string[] Languages = ["en", "tr"];

    /// <summary>The battle column's button of skill <paramref name="index"/> (0 is the mortar).</summary>
    static SceneObject SkillButton(int index) =>
        SpecialSkills.instance?.Owner.GetBehaviour<SkillHotkeys>()?.buttons[index]?.Owner
        ?? throw new InvalidOperationException("The battle has no skill column.");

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
        Wait(state.Settle);
    }
}

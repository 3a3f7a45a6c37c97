using Wallhold.Game.Enemies;
using Wallhold.Game.Run.Hud.Upgrades;

namespace Wallhold.Game.Run.Hud;

/// <summary>After a language change: every text the HUD composed is written again in the new language.</summary>
public sealed class HudLanguage
{
    readonly HudState state;
    readonly HudTexts texts;
    readonly UpgradeShop upgrades;

    public HudLanguage(HudState state, HudTexts texts, UpgradeShop upgrades)
    {
        this.state = state;
        this.texts = texts;
        this.upgrades = upgrades;
    }

    public void RefreshLanguage()
    {
        texts.ShowStage(EnemySpawner.Instance.stageCount);
        texts.ShowWaveCounter();
        upgrades.UpdateUpgradeTexts();
        state.RefreshAffordability();
    }
}

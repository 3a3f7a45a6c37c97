/*
 * Follows one boss with a timed routine on the HUD's host behaviour. The routine waits, opens the
 * panel, then polls the boss's health until the boss is gone and bossActive is cleared.
 */
using Wallhold.Game.Enemies;

namespace Wallhold.Game.Run.Hud;

/// <summary>The boss health bar: shown 3 s after a boss appears, drained as it is hurt, put away after its death.</summary>
public sealed class BossBar
{
    readonly HudState state;

    public BossBar(HudState state) => this.state = state;

    public SceneObject? bossPanel;
    public Image? bossSlider;
    public int bossMaxHealth;
    public int bossCurrentHealth;
    public bool bossActive;

    public const float BossPanelDelay = 3f;

    public void BossPanelActivate(SceneObject enemy)
    {
        // Set before the routine starts, because its loop runs only while this is true.
        bossActive = true;
        state.Host.StartRoutine(BossSlider(enemy));
    }

    public IEnumerator<Wait> BossSlider(SceneObject enemy)
    {
        yield return Wait.Seconds(BossPanelDelay);
        if (!enemy.IsAlive) yield break;
        var unit = enemy.GetBehaviour<EnemyController>();
        bossPanel?.SetActive(true);
        // The health left after the delay counts as full, so the bar starts from 1.
        bossMaxHealth = unit?.health ?? 0;
        while (bossActive)
        {
            if (enemy.IsAlive && unit != null && !unit.isDestroyed)
            {
                bossCurrentHealth = unit.health;
                // The cast keeps the fraction: 150 of 200 gives 0.75, where integer division would
                // give 0.
                if (bossSlider != null) bossSlider.fillAmount = bossMaxHealth > 0 ? unit.health / (float)bossMaxHealth : 0f;
                yield return Wait.Seconds(0.5f);
            }
            else
            {
                // The emptied bar stays up for one second before the panel closes and the loop
                // ends.
                if (bossSlider != null) bossSlider.fillAmount = 0f;
                yield return Wait.Seconds(1f);
                bossActive = false;
                bossPanel?.SetActive(false);
            }
        }
    }
}

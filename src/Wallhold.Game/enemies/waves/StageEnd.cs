using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Run;

namespace Wallhold.Game.Enemies.Waves;

/// <summary>
/// What follows the last wave's clearing: the last stage's completion (its screen, its payout and
/// a fresh run), any other stage's stage-won sequence, unless the run was lost meanwhile.
/// </summary>
public sealed class StageEnd
{
    /// <summary>The completion screen of the last stage.</summary>
    public SceneObject? victoryUI;

    /// <summary>The last stage is won: the screen, the payout, and the run starts again at stage 1.</summary>
    public void LastStageWon(EnemySpawner spawner)
    {
        victoryUI?.SetActive(true);
        using var save = PrefStore.BeginTransaction();
        CoinManager.Instance.VictoryCoin();
        spawner.stageCount = 1;
        SaveKeys.ClearRunProgress();
        save.Commit();
        GameRandom.BeginRun();
    }

    public static void StageWon()
    {
        if (GameManager.instance is { gameOverOnce: true }) return;
        var hud = UIManager.Instance;
        hud.StartRoutine(hud.Flow.OpenUICo());
    }
}

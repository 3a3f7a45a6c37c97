using Wallhold.Game.Defences;
using Wallhold.Game.Run;
using Wallhold.Autoplay;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Turrets;

/// <summary>The aim strategy playing the battle headless, the way the simulate command drives it.</summary>
static class AimRun
{
    public sealed record Outcome(bool Won, long Frames, int WallHealth, int Coins, int ShotsFired);

    /// <summary>Plays until stage 1 is won or lost (or a time limit passes).</summary>
    public static Outcome FirstStage(int seed)
    {
        var battle = BattleRig.Load(seed: seed);
        var player = new SimulationPlayer();
        var strategy = new AimStrategy();
        var started = false;
        for (long frame = 0; frame < 60 * 60 * 5; frame++)
        {
            player.BeforeFrame();
            strategy.Act(player);
            EngineLoop.Step(Clock.FixedFrameTime);
            if (battle.Turret.isPlaying) started = true;
            if (GameManager.instance is { gameOverOnce: true })
                return new Outcome(false, frame, battle.Wall.health, CoinManager._instance!.coin, battle.Turret.ShotsFired);
            if (started && battle.Hud.isStageEnd)
                return new Outcome(true, frame, battle.Wall.health, CoinManager._instance!.coin, battle.Turret.ShotsFired);
        }
        return new Outcome(false, -1, battle.Wall.health, CoinManager._instance!.coin, battle.Turret.ShotsFired);
    }
}

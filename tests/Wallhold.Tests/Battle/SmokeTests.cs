/*
 * Starts a stage and prints the battle state after every 60 frames, 40 times over. It asserts
 * nothing itself, so it fails only when something throws.
 */
using Wallhold.Platform;

namespace Wallhold.Tests.Battle;

[Collection("Engine")]
public sealed class SmokeTests
{
    [Fact]
    public void Smoke()
    {
        var rig = BattleRig.Load();
        rig.StartStage();
        for (var s = 0; s < 40; s++)
        {
            Engine.RunFrames(60);
            Console.WriteLine($"t={Clock.GameTime:0.0} enemies={BattleRig.Enemies().Count} wall={rig.Wall.health} stage={rig.Spawner.stageCount} wave={rig.Spawner.waveCount} end={rig.Hud.isStageEnd} over={rig.Game.gameOverOnce}");
        }
    }
}

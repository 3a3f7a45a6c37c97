using Wallhold.Platform;
using Wallhold.Tests.Battle;
using Xunit.Abstractions;

namespace Wallhold.Tests.Turrets;

[Collection("Engine")]
public sealed class SmokeTurretTests(ITestOutputHelper output)
{
    [Fact]
    public void Smoke()
    {
        var b = TurretBattle.Load();
        b.StartStage();
        for (var s = 0; s < 40; s++)
        {
            Engine.RunFrames(60);
            output.WriteLine($"t={Clock.GameTime:0.0} enemies={BattleRig.Enemies().Count} wall={b.Wall.health} stage={b.Spawner.stageCount} shots={b.Turret.ShotsFired} lvl={b.Turret.level} dmg={b.Turret.damage} as={b.Turret.attackSpeed}");
        }
    }
}

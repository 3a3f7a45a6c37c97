/*
 * Plays one stage of steady kills and compares the number of coin icon and debris copies before
 * and after, to show that kills draw on the filled pools and add no objects.
 */
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud;

namespace Wallhold.Game.Tests.Battle;

[Collection("Engine")]
public sealed class StagePoolTests
{
    /// <summary>
    /// Counts by the "(Clone)" suffix, which leaves the template itself out.
    /// </summary>
    static int Copies(string templateName)
    {
        var n = 0;
        foreach (var o in EngineLoop.Objects) if (o.Name == templateName + "(Clone)") n++;
        return n;
    }

    [Fact]
    public void A_stage_of_kills_reuses_the_filled_pools_and_creates_no_copies()
    {
        var rig = BattleRig.Load(BattleRig.StageTable(filler: "1 2,30 20,15"));
        rig.Hud.View.mainCamera!.Transform.LocalEulerAngles = BattleCamera.BattleView;
        var coins = Copies("CoinIcon");
        var debris = Copies("DeathEffect");
        Assert.Equal(CoinPool.Fill + 1, coins);
        Assert.Equal(DeathEffect.Fill + 1, debris);
        rig.StartStage();
        var kills = 0;
        // Shoot down whatever is on the field every tenth of a second, like a steady turret.
        for (var f = 0; f < 60 * 25 && !rig.Hud.isStageEnd; f++)
        {
            EngineLoop.Step();
            if (f % 6 != 0) continue;
            foreach (var e in BattleRig.Enemies())
            {
                if (e.IsDead || e.health <= 0) continue;
                // Armor is added to the remaining health so that a single hit still kills once
                // armor has taken its share.
                e.TakeDamage(e.health + e.armor);
                kills++;
                break;
            }
        }
        // One kill at most every sixth of 1500 frames allows 250; fewer than 45 would hardly test
        // reuse.
        Assert.True(kills >= 45, $"only {kills} kills");
        Assert.Equal(coins, Copies("CoinIcon"));
        Assert.Equal(debris, Copies("DeathEffect"));
        Assert.True(rig.Coins.coin > 0);
    }
}

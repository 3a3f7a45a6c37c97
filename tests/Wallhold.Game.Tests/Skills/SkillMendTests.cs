using System.Globalization;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Rewards;
using Wallhold.Game.Skills;

namespace Wallhold.Game.Tests.Skills;

/// <summary>Faults found in review: boosts that undid more than they did, level-ups in the middle of a stage change, a tap that acted on nothing.</summary>
[Collection("Engine")]
public sealed class SkillMendTests
{
    [Fact]
    public void Rally_gives_back_only_what_it_took_and_only_to_the_turrets_it_sped_up()
    {
        var rig = SkillRig.Load(4, () =>
        {
            SaveKeys.CoTurretBuy(1).Set(1);
            SaveKeys.CoTurretType(1).Set(0);
        });
        var rally = SkillRig.Button("Rally");
        var turret = rig.Battle.Turret;
        var co = Assert.Single(FindAll<CoTurretController>());
        var turretBefore = turret.attackSpeed;
        rally.FindAction(null);

        // Levelled during the boost: it now fires at its new table interval, which is not the boost's to undo.
        co.LevelUp();
        var levelled = co.attackSpeed;
        // Placed during the boost: it was never sped up.
        var late = SceneObject.Instantiate(co.Owner).GetBehaviour<CoTurretController>()!;
        EngineLoop.Step(); // it reads its level on its first frame
        late.attackSpeed = 0.5f;

        EngineLoop.RunFrames((int)(rally.Definition.Duration * 60) + 5);
        Assert.False(SkillRig.Rallying(rally));
        Assert.Equal(turretBefore, turret.attackSpeed, 4);
        Assert.Equal(levelled, co.attackSpeed, 5);
        Assert.Equal(0.5f, late.attackSpeed, 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rally_and_an_attack_speed_pickup_that_overlap_each_give_back_only_their_own_share(bool rallyFirst)
    {
        var rig = SkillRig.Load(4);
        var rally = SkillRig.Button("Rally");
        var turret = rig.Battle.Turret;
        turret.attackSpeed = 1f;
        if (rallyFirst) rally.FindAction(null);
        BonusPickupTests.Tap(BonusPickupTests.Drop(BonusType.asRandom, BonusPickupTests.Spot));
        if (!rallyFirst) rally.FindAction(null);
        Assert.True(turret.attackSpeed < 0.9f);

        // The stage ends under the rally: the pickup's share goes first, the rally's after.
        turret.isPlaying = false;
        EngineLoop.RunFrames(2);
        EngineLoop.RunFrames((int)(rally.Definition.Duration * 60) + 5);
        Assert.False(SkillRig.Rallying(rally));
        Assert.Equal(1f, turret.attackSpeed, 5);
    }

    [Fact]
    public void Damage_for_all_leaves_a_turret_levelled_during_it_at_its_new_damage()
    {
        var rig = SkillRig.Load(1);
        var turret = rig.Battle.Turret;
        turret.damage = 40; // the rig quiets the turret; a boost of nothing would prove nothing
        BonusPickupTests.Tap(BonusPickupTests.Drop(BonusType.damageAll, BonusPickupTests.Spot));
        Assert.Equal(44, turret.damage);
        turret.LevelUp();
        var levelled = turret.damage;
        EngineLoop.RunFrames(330);
        Assert.Equal(levelled, turret.damage);
    }

    [Fact]
    public void A_second_rally_tap_while_its_boost_runs_does_nothing_and_starts_no_cooldown()
    {
        var rig = SkillRig.Load(4);
        var rally = SkillRig.Button("Rally");
        var turret = rig.Battle.Turret;
        var before = turret.attackSpeed;
        SkillRig.MakeReady(rally);
        rally.Tap();
        var boosted = turret.attackSpeed;

        // A "Cooldown Reset" gift lands on Rally while its boost still runs.
        rally.skillTime = 0.1f;
        rally.sliderValue = rally.secondSliderValue;
        rally.disabler = true;
        EngineLoop.RunFrames(10);
        Assert.True(rally.IsReady);
        Assert.True(SkillRig.Rallying(rally));

        rally.Tap();
        Assert.True(rally.IsReady, "a tap that cannot act starts no cooldown");
        Assert.Equal(boosted, turret.attackSpeed, 5);
        EngineLoop.RunFrames((int)(rally.Definition.Duration * 60));
        Assert.Equal(before, turret.attackSpeed, 4);
        rally.Tap();
        Assert.True(SkillRig.Rallying(rally), "once the boost is over a tap works again");
        Assert.False(rally.IsReady);
    }

    [Fact]
    public void Skill_levels_wait_while_a_stage_starts_and_while_it_is_being_won()
    {
        var rig = SkillRig.Load(30, () => SaveKeys.Coin.Set(1_000_000), start: false);
        var skills = SpecialSkills.instance!;
        var hud = rig.Battle.Hud;

        rig.Battle.Click(hud.Flow.readyButton!.ActiveInHierarchy ? hud.Flow.readyButton : hud.Flow.nextStageButton!);
        Assert.True(hud.IsChangingStage);
        skills.LevelUp(SpecialType.mortarStrike);
        Assert.Equal((1_000_000, 1), (rig.Battle.Coins.coin, SaveKeys.Mortar.Get()));

        Assert.True(EngineLoop.RunUntil(() => rig.Battle.Turret.isPlaying, 200));
        EngineLoop.RunFrames(2);
        hud.Flow.OpenUI(); // the last wave fell
        EngineLoop.Step();
        Assert.True(hud.IsChangingStage);
        skills.LevelUp(SpecialType.mortarStrike);
        Assert.Equal((1_000_000, 1), (rig.Battle.Coins.coin, SaveKeys.Mortar.Get()));

        // Once the stage panel is up, levels are for sale again.
        Assert.True(EngineLoop.RunUntil(() => !hud.IsChangingStage, 60 * 10));
        skills.LevelUp(SpecialType.mortarStrike);
        Assert.Equal(2, SaveKeys.Mortar.Get());
        Assert.True(rig.Battle.Coins.coin < 1_000_000);
    }

    [Fact]
    public void A_level_up_saves_its_price_and_its_level_in_one_commit()
    {
        var rig = SkillRig.Load(30, () => SaveKeys.Coin.Set(1_000_000), start: false);
        var commits = PrefStore.CommitCount;
        SpecialSkills.instance!.LevelUp(SpecialType.nuke);
        Assert.Equal(commits + 1, PrefStore.CommitCount);
        Assert.Equal(2, SaveKeys.Nuke.Get());
        Assert.Equal(rig.Battle.Coins.coin, SaveKeys.Coin.Get());
    }

    static List<T> FindAll<T>() where T : Behaviour
    {
        var found = new List<T>();
        SceneObject.FindBehaviours(found);
        return found;
    }
}

/*
 * Spawns bonus pickups into a loaded battle, taps them through the pointer feed and checks the
 * effect on the turret, the skill buttons, the bonus panel and the pickup itself. A stage has to
 * be loaded before Drop or Tap is called, because Drop puts the pickup into that scene and Tap
 * projects its world position onto the screen. Durations are written as frame counts, at 60 frames
 * to the second. Scene, clock and pointer are shared static state, so the class joins the Engine
 * collection, whose classes xUnit does not run in parallel.
 */
using System.Numerics;
using Wallhold.Content.Skills;
using Wallhold.Game.Rewards;
using Wallhold.Game.Skills;

namespace Wallhold.Game.Tests.Skills;

[Collection("Engine")]
public sealed class BonusPickupTests
{
    /// <summary>
    /// Picks the template by the kind on its Bonus behaviour, so a kind without a template throws
    /// in First. One frame has already run when the pickup is returned.
    /// </summary>
    internal static Bonus Drop(BonusType kind, Vector3 at)
    {
        var template = BonusTemplates.Build().First(t => t.GetBehaviour<Bonus>()!.bonus == kind);
        var o = SceneObject.Instantiate(template, at, Quaternion.Identity);
        EngineLoop.Step();
        return o.GetBehaviour<Bonus>()!;
    }

    /// <summary>
    /// Press and release each get their own frame, so a tap costs two frames of game time.
    /// </summary>
    internal static void Tap(Bonus pickup)
    {
        var p = SkillRig.OnScreen(pickup.Transform.Position);
        PointerFeed.Press(p.X, p.Y);
        EngineLoop.Step();
        PointerFeed.Release(p.X, p.Y);
        EngineLoop.Step();
    }

    internal static readonly Vector3 Spot = new(0f, 2f, 20f);

    [Theory]
    [InlineData(BonusType.damageRandom, "Bonus Damage")]
    [InlineData(BonusType.asRandom, "Bonus Attack Speed")]
    public void A_turret_boost_lasts_while_the_stage_is_fought_and_is_taken_back_exactly_when_it_ends(BonusType kind, string title)
    {
        var rig = SkillRig.Load(1);
        var turret = rig.Battle.Turret;
        turret.damage = 40;
        turret.attackSpeed = 1f;
        var pickup = Drop(kind, Spot);
        Tap(pickup);

        Assert.True(pickup.isClicked);
        Assert.False(pickup.boxCollider!.Enabled);
        Assert.False(pickup.meshRenderer!.Enabled);
        Assert.True(rig.Battle.Hud.Bonus.bonusPanel!.ActiveSelf);
        Assert.Equal(title, rig.Battle.Hud.Bonus.bonusName!.text);
        if (kind == BonusType.damageRandom) Assert.Equal(44, turret.damage);
        else Assert.Equal(0.9f, turret.attackSpeed, 5);

        // Ten seconds is twice the five that a timed boost or an untapped pickup lasts, so neither
        // limit can be what ends this one.
        EngineLoop.RunFrames(600);
        Assert.True(pickup.Owner.IsAlive, "held while the stage runs");
        turret.isPlaying = false; // the stage is won or lost
        EngineLoop.RunFrames(2);
        Assert.Equal(40, turret.damage);
        Assert.Equal(1f, turret.attackSpeed, 5);
        Assert.False(pickup.Owner.IsAlive);
    }

    [Fact]
    public void Damage_for_all_lasts_five_seconds()
    {
        var rig = SkillRig.Load(1);
        var turret = rig.Battle.Turret;
        turret.damage = 25;
        Tap(Drop(BonusType.damageAll, Spot));
        // A tenth more than 25 is 27.5, so 28 also pins the rounding to a whole number.
        Assert.Equal(28, turret.damage);
        EngineLoop.RunFrames(290);
        Assert.Equal(28, turret.damage);
        EngineLoop.RunFrames(20);
        Assert.Equal(25, turret.damage);
    }

    [Fact]
    public void A_reset_makes_a_cooling_skill_ready_a_tenth_of_a_second_later()
    {
        SkillRig.Load(1);
        var mortar = SkillRig.Button("Mortar");
        // Fifteen seconds remain, and the eight frames below last only about 0.13, so nothing but
        // the reset can make the button ready.
        mortar.skillTime = mortar.secondSliderValue = 15f;
        mortar.sliderValue = 0f;
        mortar.disabler = true;
        Tap(Drop(BonusType.resetRandomSkill, Spot));
        EngineLoop.RunFrames(8);
        Assert.True(mortar.IsReady);
    }

    [Fact]
    public void Halving_with_one_skill_cooling_picks_it_twice_and_leaves_a_quarter()
    {
        SkillRig.Load(1);
        var mortar = SkillRig.Button("Mortar");
        mortar.skillTime = mortar.secondSliderValue = 20f;
        mortar.sliderValue = 0f;
        var pickup = Drop(BonusType.halfTwoSkills, Spot);
        var before = mortar.skillTime;
        Tap(pickup);
        // The press frame counts down before the tap, the release frame after it.
        var dt = Clock.FixedFrameTime;
        // With 20 seconds before the tap and a frame of 1/60 second, this is 19.9833 / 4 - 0.0167,
        // about 4.979.
        Assert.Equal((before - dt) / 4f - dt, mortar.skillTime, 4);
        Assert.False(pickup.Owner.IsAlive);
    }

    [Fact]
    public void An_untapped_pickup_goes_after_five_seconds_of_game_time_and_stays_while_the_game_is_paused()
    {
        SkillRig.Load(1);
        var pickup = Drop(BonusType.damageAll, Spot);
        Clock.TimeScale = 0f;
        EngineLoop.RunFrames(600);
        Assert.True(pickup.Owner.IsAlive);
        Clock.TimeScale = 1f;
        EngineLoop.RunFrames(310);
        Assert.False(pickup.Owner.IsAlive);
    }

    [Theory]
    [InlineData(BonusType.littlePremium)]
    [InlineData(BonusType.Premium)]
    public void A_premium_pickup_only_hides_when_tapped(BonusType kind)
    {
        var rig = SkillRig.Load(1);
        var pickup = Drop(BonusType.damageAll, Spot);
        // The kind changes after the drop, so the template lookup uses damageAll while the tap
        // meets a premium.
        pickup.bonus = kind;
        var damage = rig.Battle.Turret.damage;
        Tap(pickup);
        Assert.True(pickup.isClicked);
        Assert.False(pickup.meshRenderer!.Enabled);
        Assert.False(rig.Battle.Hud.Bonus.bonusPanel!.ActiveSelf);
        Assert.Equal(damage, rig.Battle.Turret.damage);
    }
}

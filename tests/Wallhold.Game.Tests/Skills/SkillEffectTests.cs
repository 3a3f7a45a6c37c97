/*
 * Fires skills directly through FindAction, without the drag gesture, and checks what they do to
 * blocks, turrets, sound and the scene over the following frames. FindAction gets the aimed cell,
 * or null for rally, which needs no target. Blocks stand at offsets from that cell and start with
 * 1000 health, so the health they lose tells how often they were hit. Stage 30 is loaded where a
 * test needs the later skills, since all five are unlocked there, while the rally tests that watch
 * the turret load stage 4, where rally unlocks.
 */
using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Enemies;
using Wallhold.Game.Skills;

namespace Wallhold.Game.Tests.Skills;

[Collection("Engine")]
public sealed class SkillEffectTests
{
    /// <summary>A block of the case: where it stands relative to the aimed cell, whether it wears a shield,
    /// and how many strikes of the skill's damage it should take.</summary>
    public readonly record struct Placed(float Dx, float Dz, bool Shielded, int Strikes);

    /// <summary>
    /// Strikes counts only the hits that cost health. The shielded bombardment block at (2, 0) is
    /// therefore reached by three bombs, the first of which goes into the shield. The second tesla
    /// row shields the block that is touched first: it loses nothing, and the block behind it must
    /// still be spared.
    /// </summary>
    public static TheoryData<SpecialType, Placed[]> Areas => new()
    {
        // Mortar: one blast of its range round the cell.
        { SpecialType.mortarStrike, [new(1.5f, 1f, false, 1), new(0f, 3.6f, false, 0), new(-1.5f, 0f, true, 0), new(-3.4f, 0f, false, 0)] },
        // Nuke: the same, much wider.
        { SpecialType.nuke, [new(5f, 4f, false, 1), new(0f, 9f, false, 0), new(-3f, 0f, true, 0), new(-7f, -3f, false, 1)] },
        // Bombardment: ten bombs a unit apart across the field at the cell's depth; a shield takes the first.
        { SpecialType.bombardment, [new(-5f, 1f, false, 2), new(4f, 0f, false, 2), new(0f, 2.3f, false, 0), new(2f, 0f, true, 2), new(-6.5f, 0f, false, 1), new(-6.9f, 0f, false, 0)] },
        // Tesla: the bolt crosses from the right and spends itself on the first block it touches.
        { SpecialType.teslaDart, [new(1f, 0f, false, 1), new(-2f, 0f, false, 0), new(0f, 4f, false, 0)] },
        { SpecialType.teslaDart, [new(1f, 0f, true, 0), new(-2f, 0f, false, 0)] },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Each_skill_hurts_the_blocks_in_its_area_and_none_outside(SpecialType kind, Placed[] blocks)
    {
        SkillRig.Load(30);
        var button = SkillRig.Button(kind);
        var cell = SkillRig.Cell(8, 2);
        var home = cell.Position;
        var placed = new List<(EnemyController Unit, Placed Case, SceneObject? Guard)>();
        foreach (var p in blocks)
        {
            var unit = SkillRig.Block(new Vector3(home.X + p.Dx, 0.5f, home.Z + p.Dz));
            SceneObject? guard = null;
            if (p.Shielded)
            {
                // The shield takes three settings: the kind, its flag in an array indexed one
                // below the enum value, and the bubble object, whose destruction is read below as
                // the shield having broken.
                unit.special = Special.Shield;
                unit.specialSkills[(int)Special.Shield - 1] = true;
                guard = new SceneObject("ShieldBubble");
                unit.shieldObj = guard;
            }
            placed.Add((unit, p, guard));
        }
        EngineLoop.Step();

        button.FindAction(cell);
        // Four seconds have to cover the whole flight, because the checks below also demand that
        // no shell or bolt is left.
        EngineLoop.RunFrames(240);

        var damage = button.damage;
        // With zero damage the health check below would pass for whatever number of strikes.
        Assert.True(damage > 0);
        foreach (var (unit, p, guard) in placed)
        {
            Assert.True(1000 - p.Strikes * damage == unit.health,
                $"{kind}: block at ({p.Dx}, {p.Dz}) has {unit.health}, expected {p.Strikes} strikes of {damage}");
            if (guard != null) Assert.False(guard.IsAlive, "the shield broke instead");
        }
        Assert.Equal(home, cell.Position); // the bombardment walks the cell along its line and brings it back
        Assert.Equal(0, SkillRig.ShellsInFlight());
        Assert.Empty(SceneObject.FindAllWithTag(EnemyTags.Tesla));
    }

    [Fact]
    public void A_nuke_hurts_what_stands_in_range_when_it_lands_not_when_it_was_fired()
    {
        SkillRig.Load(30);
        var nuke = SkillRig.Button("Nuke");
        var cell = SkillRig.Cell(8, 2);
        var leaves = SkillRig.Block(cell.Position + new Vector3(1f, 0.5f, 0f));
        var arrives = SkillRig.Block(cell.Position + new Vector3(0f, 0.5f, 30f));
        EngineLoop.Step();
        nuke.FindAction(cell);
        EngineLoop.Step();
        // The swap comes one frame after the shot: one block goes from 1 unit away to about 20,
        // the other from 30 to 1. An effect that chose its targets at launch would get both
        // results backwards.
        leaves.Transform.Position += new Vector3(0, 0, 20f);
        arrives.Transform.Position -= new Vector3(0, 0, 29f);
        EngineLoop.RunFrames(240);
        Assert.Equal(1000, leaves.health);
        Assert.Equal(1000 - nuke.damage, arrives.health);
    }

    [Fact]
    public void Rally_speeds_every_turret_up_for_its_time_and_gives_the_exact_interval_back()
    {
        // A co-turret bought in an earlier sitting stands in slot 1.
        var rig = SkillRig.Load(4, () =>
        {
            SaveKeys.CoTurretBuy(1).Set(1);
            SaveKeys.CoTurretType(1).Set(0);
        });
        var rally = SkillRig.Button("Rally");
        var turret = rig.Battle.Turret;
        var placed = new List<CoTurretController>();
        SceneObject.FindBehaviours(placed);
        var co = Assert.Single(placed);
        // An interval of zero would pass the scaled and the restored check whatever rally did, so
        // it is ruled out first.
        Assert.True(co.attackSpeed > 0f);
        var before = turret.attackSpeed;
        var coBefore = co.attackSpeed;
        rally.FindAction(null);
        // attackSpeed is the time between shots, so faster means smaller: a fraction of 0.1 turns
        // an interval of 1 into 0.9.
        Assert.Equal(before * (1f - rally.fraction), turret.attackSpeed, 4);
        Assert.Equal(coBefore * (1f - rally.fraction), co.attackSpeed, 4);
        Assert.Contains(EngineLoop.Objects, o => o.Name.StartsWith("RallySquad", StringComparison.Ordinal));
        // The five extra frames put the end of the rally inside this run even if it falls a little
        // after the nominal duration.
        EngineLoop.RunFrames((int)(rally.Definition.Duration * 60) + 5);
        Assert.Equal(before, turret.attackSpeed, 4);
        Assert.Equal(coBefore, co.attackSpeed, 4);
        Assert.False(SkillRig.Rallying(rally));
    }

    [Fact]
    public void A_rally_still_running_when_its_button_goes_off_is_undone_at_once()
    {
        var rig = SkillRig.Load(4);
        var rally = SkillRig.Button("Rally");
        var turret = rig.Battle.Turret;
        var before = turret.attackSpeed;
        rally.FindAction(null);
        EngineLoop.RunFrames(30);
        // Child 1 is the part of the holder that unlocking switches on. No frame is stepped before
        // the next check, so the boost has to be undone within SetActive itself.
        SpecialSkills.instance!.Of(SpecialType.rally).holder!.GetChild(1).Owner.SetActive(false);
        Assert.Equal(before, turret.attackSpeed, 4);
        // Runs through the full duration, so that an expiry still pending from the rally would get
        // its chance to act.
        EngineLoop.RunFrames((int)(rally.Definition.Duration * 60));
        Assert.Equal(before, turret.attackSpeed, 4); // and not divided a second time
    }

    [Fact]
    public void The_bolt_stuns_the_unshielded_blocks_it_sweeps_and_passes_shields_by()
    {
        SkillRig.Load(30);
        var cell = SkillRig.Cell(8, 2);
        var home = cell.Position;
        // The first block takes the hit; the others only feel the arcs as the bolt comes close.
        var first = SkillRig.Block(new Vector3(home.X + 1f, 0.5f, home.Z));
        // The bolt comes from the right, and this block stands 0.8 units to the right of the first
        // one, so the arcs reach it before the bolt is spent.
        var beside = SkillRig.Block(new Vector3(home.X + 1.8f, 0.5f, home.Z + 1.5f));
        // Mirrors the block above across the bolt's line, which leaves the shield as the
        // difference that decides about the stun.
        var shielded = SkillRig.Block(new Vector3(home.X + 1.8f, 0.5f, home.Z - 1.5f));
        shielded.special = Special.Shield;
        shielded.shieldObj = new SceneObject("ShieldBubble");
        var far = SkillRig.Block(new Vector3(home.X - 4f, 0.5f, home.Z + 5f));
        EngineLoop.Step();

        SkillRig.Button("Tesla").FindAction(cell);
        var stunnedBeside = false;
        var stunnedShielded = false;
        var stunnedFar = false;
        // A stun may wear off before the second is over, so it is sampled in each frame and
        // remembered instead of being read once at the end.
        for (var f = 0; f < 60; f++)
        {
            EngineLoop.Step();
            stunnedBeside |= beside.IsStunned;
            stunnedShielded |= shielded.IsStunned;
            stunnedFar |= far.IsStunned;
        }
        Assert.True(stunnedBeside, "a block the arcs sweep is stunned");
        Assert.False(stunnedShielded, "a shield keeps the stun off");
        Assert.False(stunnedFar);
        Assert.True(first.health < 1000);
    }

    [Theory]
    [InlineData(SpecialType.rally, 6)]
    [InlineData(SpecialType.teslaDart, 7)]
    public void Rally_and_the_tesla_dart_sound_their_projectile_slot_on_their_own_button(SpecialType kind, int slot)
    {
        SkillRig.Load(30);
        var button = SkillRig.Button(kind);
        // Recording has to start before the skill is fired: no frame is stepped afterwards, so the
        // sound must begin within FindAction.
        using var heard = new Wallhold.Game.Tests.Presentation.RecordingOutput();
        button.FindAction(SkillRig.Cell(8, 2));
        Assert.Contains(heard.Voices, v => v.Clip == Wallhold.Game.Defences.Projectiles.BulletAudio.Sound(slot) && v.Source == button.myAudio);
    }

    [Fact]
    public void A_bolt_that_meets_nobody_leaves_the_field_instead_of_flying_for_ever()
    {
        SkillRig.Load(30);
        SkillRig.Button("Tesla").FindAction(SkillRig.Cell(4, 1));
        EngineLoop.Step();
        // Shows that there was a bolt at all; otherwise one that never appeared would also pass
        // the empty check below.
        Assert.Single(SceneObject.FindAllWithTag(EnemyTags.Tesla));
        EngineLoop.RunFrames(60 * 4);
        Assert.Empty(SceneObject.FindAllWithTag(EnemyTags.Tesla));
    }
}

/*
 * Tests the flight of a Bullet from launch to its end: homing shots, straight shots, rockets with
 * a blast, and falling skill shells with their sounds. Pooled shots are taken with Pull, launched
 * with Seek or SeekVector and stepped until they are inactive and parked again. Shells are built
 * by Shell instead and are destroyed after their blast. A shot can do harm by touching a block's
 * collider or by arriving at its target, and many tests switch one way off or place blocks so that
 * a single way is left to explain the lost health.
 */
using System.Numerics;
using Wallhold.Content.Turrets;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;
using Wallhold.Game.Defences.Projectiles;
using Wallhold.Game.Enemies;
using Wallhold.Game.Skills;
using Wallhold.Game.Skills.Catalog;

namespace Wallhold.Game.Tests.Turrets;

[Collection("Engine")]
public sealed class BulletTests
{
    /// <summary>A shot pulled from <paramref name="pool"/> the way a turret does it, awake from the next frame.</summary>
    static Bullet Pull(Pooling pool, Vector3 from)
    {
        var shot = pool.PullObjFromPool();
        shot.Transform.Position = from;
        return shot.GetBehaviour<Bullet>()!;
    }

    /// <summary>Steps until the shot is back in its pool (it wakes at the end of the first frame).</summary>
    static void Fly(Bullet b, int maxFrames = 180)
    {
        // This frame only wakes the shot. The loop then ends on its return or after maxFrames, so
        // a stray shot cannot hang the test; callers check Parked to tell the two apart.
        EngineLoop.Step();
        for (var f = 0; f < maxFrames && b.Owner.ActiveSelf; f++) EngineLoop.Step();
    }

    /// <summary>
    /// Both halves matter: a shot counts as returned only when it is switched off and also moved to
    /// the pool's parking place.
    /// </summary>
    static bool Parked(Bullet b) => !b.Owner.ActiveSelf && b.Transform.Position == Pooling.ParkedPosition;

    /// <summary>Moves a block across the field at a steady speed.</summary>
    sealed class Drift : Behaviour
    {
        public Vector3 velocity;
        public override void OnStep() => Transform.Position += velocity * Clock.DeltaTime;
    }

    [Fact]
    public void A_homing_shot_advances_speed_times_frame_time_and_follows_a_target_that_moves()
    {
        TurretField.Open();
        var block = TurretField.Enemy(new Vector3(0, 0.5f, 20f), 100);
        var drift = block.Owner.AddBehaviour<Drift>();
        drift.velocity = new Vector3(4f, 0, 0);
        var bullet = Pull(NormalBulletPool.instance!, new Vector3(0, 0.5f, 0));
        bullet.Seek(block.Transform, 7);
        EngineLoop.Step(); // wakes at the end of this frame
        // Measured from after the waking frame, so that exactly one full frame of flight lies
        // between the two positions: 40 units per second over 1/60 s is about 0.667.
        var before = bullet.Transform.Position;
        EngineLoop.Step();
        Assert.Equal(40f / 60f, Vector3.Distance(before, bullet.Transform.Position), 3);

        var bent = false;
        for (var f = 0; f < 120 && bullet.Owner.ActiveSelf; f++)
        {
            EngineLoop.Step();
            // The active check comes first, because the position of a parked shot says nothing
            // about its flight.
            if (bullet.Owner.ActiveSelf && bullet.Transform.Position.X > 0.5f) bent = true;
        }
        Assert.True(bent, "the shot turned after the moving block");
        Assert.True(Parked(bullet), "a hit shot goes back to its pool");
        Assert.True(block.health < 100, "the moving block was hit");
        // The lost health must be made of whole hits of 7.
        Assert.Equal(0, (100 - block.health) % 7);
    }

    [Fact]
    public void A_shot_hits_on_arrival_once_and_never_again_while_it_waits_for_its_return()
    {
        TurretField.Open();
        var block = TurretField.Enemy(new Vector3(0, 0.5f, 3f), 100);
        EngineLoop.Step();
        // Without its collider only the hit on arrival can hurt the block.
        block.Owner.GetBehaviour<BoxCollider>()!.Enabled = false;
        var bullet = Pull(NormalBulletPool.instance!, new Vector3(0, 0.5f, 0));
        bullet.Seek(block.Transform, 10);
        Fly(bullet);
        // Ten more frames after the return would reveal a second hit, which would leave 80 instead
        // of 90.
        EngineLoop.RunFrames(10);
        Assert.Equal(90, block.health);
        Assert.True(Parked(bullet));
    }

    /// <summary>
    /// Pairs each of four pools with each of four block sizes, giving 16 cases.
    /// </summary>
    public static TheoryData<string, float> ShotsAndSizes()
    {
        var data = new TheoryData<string, float>();
        foreach (var pool in new[] { "main", "mg", "sniper", "rifle" })
            foreach (var size in new[] { 0.6f, 1f, 1.3f, 2.5f })
                data.Add(pool, size);
        return data;
    }

    /// <summary>
    /// Looks the pool up when the test runs, because the instances belong to the field opened by
    /// that test. Any other name gives the rocket pool.
    /// </summary>
    static Pooling PoolNamed(string name) => name switch
    {
        "main" => NormalBulletPool.instance!,
        "mg" => MgBulletPool.instance!,
        "sniper" => SniperBulletPool.instance!,
        "rifle" => CoTurretBulletPool.instance!,
        _ => RocketBulletPool.instance!,
    };

    /// <summary>
    /// Speed and block size change whether touch or arrival comes first. Whichever does, only one
    /// may count: 1000 − 10 = 990, where both would leave 980.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShotsAndSizes))]
    public void A_homing_shot_hurts_its_target_once_whatever_its_speed_and_the_block_size(string pool, float size)
    {
        TurretField.Open();
        var block = TurretField.Enemy(new Vector3(0, 0.5f, 12f), 1000, size);
        var bullet = Pull(PoolNamed(pool), new Vector3(0, 0.5f, 0));
        bullet.Seek(block.Transform, 10);
        Fly(bullet);
        EngineLoop.RunFrames(5);
        Assert.Equal(990, block.health);
        Assert.True(Parked(bullet));
    }

    /// <summary>
    /// The neighbour stands level with the big block's near face, where the rocket touches. At size
    /// 2.5 that is x 2.45 and z 10.75, which is 1.2 from the big block's side to the neighbour's
    /// centre.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.3f)]
    [InlineData(2.5f)]
    public void A_rocket_bursts_where_it_touches_a_big_block_and_the_blast_reaches_its_neighbours(float size)
    {
        TurretField.Open();
        var big = TurretField.Enemy(new Vector3(0, 0.5f, 12f), 1000, size);
        // Beside the big block, where only the blast can reach it.
        var neighbour = TurretField.Enemy(new Vector3(size * 0.5f + 1.2f, 0.5f, 12f - size * 0.5f), 1000, 0.5f);
        // The blast still has to take 40 from this block, so finding blocks in reach must not
        // depend on an enabled collider.
        neighbour.Owner.GetBehaviour<BoxCollider>()!.Enabled = false;
        var rocket = Pull(RocketBulletPool.instance!, new Vector3(0, 0.5f, 0));
        rocket.Seek(big.Transform, 40);
        Fly(rocket);
        EngineLoop.RunFrames(5);
        Assert.Equal(960, big.health);
        Assert.Equal(960, neighbour.health);
        Assert.True(Parked(rocket));
        var blasts = new List<BlastFlash>();
        SceneObject.FindBehaviours(blasts);
        Assert.NotEmpty(blasts);
    }

    [Fact]
    public void A_shot_whose_target_died_flies_on_to_where_it_last_was_and_goes_back_without_harm()
    {
        TurretField.Open();
        var block = TurretField.Enemy(new Vector3(0, 0.5f, 12f), 100);
        var bystander = TurretField.Enemy(new Vector3(6f, 0.5f, 12f), 100);
        var bullet = Pull(NormalBulletPool.instance!, new Vector3(0, 0.5f, 0));
        bullet.Seek(block.Transform, 10);
        // One frame to wake and five of flight take the shot about 3.3 of the 12 units, so the
        // target vanishes well before arrival.
        EngineLoop.RunFrames(6);
        var last = block.Transform.Position;
        SceneObject.Destroy(block.Owner);
        EngineLoop.Step();
        Assert.True(bullet.Owner.ActiveSelf, "it keeps flying");

        Vector3 end = default;
        for (var f = 0; f < 60 && bullet.Owner.ActiveSelf; f++)
        {
            // Noted before each step, because the step that returns the shot also moves it to the
            // parking place. The last value kept is therefore where the flight ended.
            end = bullet.Transform.Position;
            EngineLoop.Step();
        }
        Assert.True(Parked(bullet));
        // A shot moves in whole steps, so it may end up to one step, 40/60 of a unit, away from
        // the point; the small extra allows for rounding.
        Assert.True(Vector3.Distance(last, end) <= 40f / 60f + 1e-3f, $"it stopped at {end}, short of {last}");
        // The shot does not pick a new target when it loses its own.
        Assert.Equal(100, bystander.health);
    }

    /// <summary>
    /// The blast takes 55 once from each block in reach, 500 − 55 = 445. If the touch that sets off
    /// the rocket also did damage, the centre block would be left with 390.
    /// </summary>
    [Fact]
    public void A_rocket_blast_hurts_every_block_its_sphere_touches_and_none_beyond()
    {
        TurretField.Open();
        var centre = TurretField.Enemy(new Vector3(0, 0.5f, 10f), 500);
        // A block whose centre lies past the radius but whose side is inside it still counts.
        var edge = TurretField.Enemy(new Vector3(2.8f, 0.5f, 10f), 500);
        var behind = TurretField.Enemy(new Vector3(-1.5f, 0.5f, 11f), 500);
        var outside = TurretField.Enemy(new Vector3(3.4f, 0.5f, 10f), 500);
        var far = TurretField.Enemy(new Vector3(0, 0.5f, 16f), 500);
        var rocket = Pull(RocketBulletPool.instance!, new Vector3(0, 0.5f, 0));
        Assert.Equal(ProjectileTemplates.RocketBlastRadius, rocket.explosionRadius);
        rocket.Seek(centre.Transform, 55);
        Fly(rocket);

        Assert.Equal(445, edge.health);
        Assert.Equal(445, behind.health);
        Assert.Equal(445, centre.health); // the blast alone: the touch on the way in sets it off
        Assert.Equal(500, outside.health);
        Assert.Equal(500, far.health);
        Assert.True(Parked(rocket));
        Assert.Contains(RocketBulletPool.instance!.rocketBulletPool, o => o == rocket.Owner);
        // The blast is on show where the rocket burst.
        var blasts = new List<BlastFlash>();
        SceneObject.FindBehaviours(blasts);
        Assert.Contains(blasts, b => Vector3.Distance(b.Transform.Position, centre.Transform.Position) < 1.5f);
    }

    /// <summary>
    /// The end point is 0.3 away and a step covers about 0.667, so the first frame of flight
    /// already passes it. The shot then stays active for one frame more before it returns.
    /// </summary>
    [Fact]
    public void A_straight_shot_ending_within_one_step_goes_back_the_next_frame_without_harm()
    {
        TurretField.Open();
        var block = TurretField.Enemy(new Vector3(0, 0.5f, 5f), 100);
        var bullet = Pull(NormalBulletPool.instance!, new Vector3(0, 0.5f, 0));
        bullet.SeekVector(new Vector3(0, 0.5f, 0.3f), 10);
        EngineLoop.Step(); // wakes
        EngineLoop.Step(); // arrives
        Assert.True(bullet.Owner.ActiveSelf);
        EngineLoop.Step(); // returned
        Assert.True(Parked(bullet));
        Assert.Equal(100, block.health);
    }

    /// <summary>
    /// The end point lies far behind the block, so the harm can come only from the touch on the
    /// way, and that touch also ends the flight.
    /// </summary>
    [Fact]
    public void A_straight_shot_hurts_what_it_touches_on_the_way()
    {
        TurretField.Open();
        var block = TurretField.Enemy(new Vector3(0, 0.5f, 6f), 100);
        var bullet = Pull(NormalBulletPool.instance!, new Vector3(0, 0.5f, 0));
        bullet.SeekVector(new Vector3(0, 0.5f, 30f), 10);
        Fly(bullet);
        Assert.Equal(90, block.health);
        Assert.True(Parked(bullet));
    }

    /// <summary>
    /// Steps of 2/3 put the shot at 4.67 and then 5.33, while the block's near side is at 5.3 − 0.2
    /// = 5.1. The contact takes effect one frame after the move, so a shot parked at the moment of
    /// arrival would miss it. This is why the return waits a frame.
    /// </summary>
    [Fact]
    public void A_straight_shot_hurts_what_its_last_step_runs_into()
    {
        TurretField.Open();
        // Just past the end point: only the last step, which overshoots it, reaches the block.
        var block = TurretField.Enemy(new Vector3(0, 0.5f, 5.3f), 100, size: 0.4f);
        var bullet = Pull(NormalBulletPool.instance!, new Vector3(0, 0.5f, 0));
        bullet.SeekVector(new Vector3(0, 0.5f, 5f), 10);
        EngineLoop.Step(); // wakes
        while (bullet.Transform.Position.Z < 5f) EngineLoop.Step();
        Assert.Equal(100, block.health);
        Assert.True(bullet.Owner.ActiveSelf, "it goes back only in the next frame");
        EngineLoop.Step();
        Assert.Equal(90, block.health);
        Assert.True(Parked(bullet));
    }

    /// <summary>
    /// The tag is checked when the shot hits: Seek still accepts the block and the shot still flies
    /// to it, but the hit takes nothing and the shot goes back to its pool.
    /// </summary>
    [Fact]
    public void A_hit_on_a_block_that_can_no_longer_be_aimed_at_does_no_harm()
    {
        TurretField.Open();
        var block = TurretField.Enemy(new Vector3(0, 0.5f, 4f), 100);
        block.Owner.Tag = Tags.Untagged; // cloaked or past the rush point
        var bullet = Pull(CoTurretBulletPool.instance!, new Vector3(0, 0.5f, 0));
        bullet.Seek(block.Transform, 10);
        Fly(bullet);
        Assert.Equal(100, block.health);
        Assert.True(Parked(bullet));
        Assert.Contains(CoTurretBulletPool.instance!.coBulletPool, o => o == bullet.Owner);
    }

    /// <summary>
    /// Builds a skill shell outside the pools and sets its seeking state directly instead of
    /// calling Seek. All fields are set before the shell's first frame. The skill name must exist
    /// in SkillCatalog, since First throws when nothing matches.
    /// </summary>
    static Bullet Shell(string skill, float range, int damage, Transform target, Vector3 from)
    {
        var t = SceneObject.CreateTemplate("Shell");
        t.AddBehaviour<Bullet>().speed = 30f;
        // A body like the real shells', so it brushes what stands in its way.
        var body = t.AddBehaviour<SphereCollider>();
        body.isTrigger = true;
        body.radius = 0.5f;
        var shell = SceneObject.Instantiate(t, from, Quaternion.Identity).GetBehaviour<Bullet>()!;
        shell.target = target;
        shell.damage = damage;
        shell.specials = true;
        shell.isSeekActive = true;
        shell.skill = SkillCatalog.All.First(s => s.Name == skill);
        shell.specialRange = range;
        return shell;
    }

    /// <summary>
    /// The range is exclusive: with 5, the block 4.99 from the cell is hurt and the one exactly 5
    /// away is not. A shielded block in range loses its shield and its bubble object but no health.
    /// </summary>
    [Fact]
    public void A_falling_skill_shell_passes_what_it_brushes_and_hurts_every_block_closer_than_its_range_and_breaks_shields_instead()
    {
        TurretField.Open();
        var cell = new SceneObject("Cell");
        cell.Transform.Position = new Vector3(0, 0, 10f);
        var inside = TurretField.Enemy(new Vector3(4.99f, 0, 10f), 100);
        var onEdge = TurretField.Enemy(new Vector3(0, 0, 15f), 100);
        var shielded = TurretField.Enemy(new Vector3(-2f, 0, 10f), 100);
        // Ability flags are stored at the ability's number minus one, since the none value has no
        // flag.
        shielded.specialSkills[(int)Special.Shield - 1] = true;
        var guard = new SceneObject("Shield");
        shielded.shieldObj = guard;
        var near = TurretField.Enemy(new Vector3(1f, 0, 9f), 100);
        // Colliders stay on: a block hangs right in the shell's fall, above the blast's reach.
        var inTheWay = TurretField.Enemy(new Vector3(0, 6f, 10f), 100);

        var shell = Shell("Mortar", 5f, 30, cell.Transform, new Vector3(0, 12f, 10f));
        // A fall of 12 units at speed 30 takes about 0.4 s, or 24 frames, so the limit of 120 only
        // stops a shell that never lands.
        for (var f = 0; f < 120 && shell.Owner.IsAlive; f++) EngineLoop.Step();

        Assert.False(shell.Owner.IsAlive, "a shell is destroyed after its blast");
        Assert.Equal(70, inside.health);
        Assert.Equal(70, near.health);
        Assert.Equal(100, inTheWay.health);
        Assert.Equal(100, onEdge.health);
        Assert.Equal(100, shielded.health);
        Assert.False(shielded.Has(Special.Shield));
        Assert.False(guard.IsAlive);
        Assert.False(shell.FireOnce);
        // A mortar shows its impact effect on the ground under the cell.
        Assert.NotNull(shell.ImpactEffect);
        Assert.Equal(new Vector3(0, Bullet.ImpactEffectHeight, 10f), shell.ImpactEffect!.Transform.Position);
    }

    /// <summary>Names the clips the engine is asked to play, in order.</summary>
    sealed class HeardClips : IAudioOutput
    {
        public readonly List<string> Names = new();
        int voices;
        public int Play(AudioSource source, AudioClip clip, float volumeScale, bool loop)
        {
            Names.Add(clip.Name);
            // Hands out a new voice number for each clip, starting at 1.
            return ++voices;
        }
        public void Stop(int voice) { }
    }

    /// <summary>
    /// The start sound is chosen by skill, and a skill without one of its own in the shared table
    /// plays the clip already on the shell, here "own". A null blast means that nothing more may be
    /// heard when the shell lands.
    /// </summary>
    [Theory]
    [InlineData("Mortar", "sound1", "sound2")]
    [InlineData("Bomb", "sound2", null)]
    [InlineData("Nuke", "sound4", "sound5")]
    [InlineData("Rally", "own", null)]
    public void A_skill_shell_starts_with_its_skill_sound_and_some_blasts_sound_on_the_spare_source(string skill, string start, string? blast)
    {
        TurretField.Open();
        var heard = new HeardClips();
        AudioOutput.Current = heard;
        try
        {
            // Each clip is named after its index, so a heard name tells which entry was played.
            BulletAudio.bulletSounds = Enumerable.Range(0, 8).Select(i => new AudioClip("sound" + i, new float[100], 1000)).ToArray();
            BulletAudio.additionalAudioSource = new SceneObject("Spare").AddBehaviour<AudioSource>();
            var cell = new SceneObject("Cell");
            cell.Transform.Position = new Vector3(0, 0, 10f);
            var shell = Shell(skill, 3f, 1, cell.Transform, new Vector3(0, 5f, 10f));
            shell.Owner.AddBehaviour<AudioSource>().clip = new AudioClip("own", new float[100], 1000);
            for (var f = 0; f < 120 && shell.Owner.IsAlive; f++) EngineLoop.Step();

            Assert.False(shell.Owner.IsAlive);
            // Compares the whole list, so a wrong order or an extra sound fails as well.
            Assert.Equal(blast is null ? [start] : new[] { start, blast }, heard.Names);
        }
        finally
        {
            // The output is static, so without this later tests would go on playing into this
            // recorder.
            AudioOutput.Current = AudioOutput.None;
        }
    }

    /// <summary>
    /// The stored setting means "off": 1 mutes and 0 lets the shot sound. It is handed to Open so
    /// that it is in place before the shot is made, and the mute is read after the shot's first
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_new_shot_is_muted_when_sound_effects_are_off(int soundsOff, bool muted)
    {
        TurretField.Open(() => SaveKeys.SoundEffects.Set(soundsOff));
        var t = SceneObject.CreateTemplate("Loud");
        t.AddBehaviour<Bullet>();
        t.AddBehaviour<AudioSource>();
        var shot = SceneObject.Instantiate(t, new Vector3(0, 0, -50), Quaternion.Identity).GetBehaviour<Bullet>()!;
        shot.SeekVector(new Vector3(0, 0, -60), 1);
        EngineLoop.Step();
        Assert.Equal(muted, shot.myAudio!.mute);
    }
}

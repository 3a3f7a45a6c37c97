/*
 * Plays whole battles to check how the music and the enemy spawner affect each other. One test
 * sends a boss into a one-wave stage, kills the enemies after a while and reads from the recorded
 * voices which tracks started and when. The other repeats a seeded battle with extra track picks
 * and compares where the enemies appear.
 */
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Enemies;
using Wallhold.Game.Presentation;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Presentation;

/// <summary>Boss music in the real battle, with tracks short enough that a sequence left running would show within the stage.</summary>
[Collection("Engine")]
public sealed class BossMusicTests
{
    /// <summary>
    /// Bosses of tiers 10, 11 and 12 use tracks 3, 4 and 5, then tiers 13 and 14 start over at 3
    /// and 4.
    /// </summary>
    [Theory]
    [InlineData(10, 3)]
    [InlineData(11, 4)]
    [InlineData(12, 5)]
    [InlineData(13, 3)]
    [InlineData(14, 4)]
    public void A_boss_cuts_the_track_at_once_and_the_sequence_waits_for_the_stage_end(int bossTier, int track)
    {
        Fresh.Start();
        SaveKeys.Wall.Set(10);
        using var output = new RecordingOutput();
        var rig = BattleRig.Start(BattleRig.StageTable(new() { [1] = BattleRig.StageRow(1, 1, "1 " + bossTier, "2 1", "8") }));
        var audio = AudioManager.instance!;
        // The tracks last 1.5 to 2.75 seconds in steps of a quarter second, so a sequence still
        // running would replace the boss track long before the stage ends.
        audio.Musics = Enumerable.Range(0, 6).Select(i => new AudioClip("short" + i, new float[(int)((1.5f + 0.25f * i) * 100)], 100)).ToArray();
        audio.PlayBGMusic();
        rig.StartStage();

        double? bossAt = null;
        for (var f = 0; f < 60 * 60 && !rig.Hud.isStageEnd; f++)
        {
            EngineLoop.Step();
            if (bossAt == null && rig.Spawner.Clone?.GetBehaviour<EnemyController>() is { EnemyTier: >= 10 }) bossAt = Clock.GameTime;
            // Enemies are spared for the first ten seconds so the boss track is outlasted while
            // the stage still runs. Damage of health plus armor plus one is meant to kill in one
            // hit.
            if (f > 60 * 10)
                foreach (var e in BattleRig.Enemies())
                    if (!e.IsDead && e.StartHealthValue > 0) e.TakeDamage(e.health + e.armor + 1);
        }
        Assert.True(rig.Hud.isStageEnd);
        var endedAt = Clock.GameTime;
        EngineLoop.RunFrames(60 * 8);

        var music = output.Voices.FindAll(v => v.Source == audio.bgSource);
        var boss = Assert.Single(music, v => v.Clip == audio.Musics[track]);
        // Exact equality: the boss track must start in the very frame the boss is first seen.
        Assert.Equal(bossAt, boss.GameTime);
        // Nothing else starts while the boss track plays, though every track is far shorter than the wait.
        Assert.DoesNotContain(music, v => v.GameTime > boss.GameTime && v.GameTime < endedAt - Clock.FixedFrameTime);
        // One frame of tolerance, because the stage end is noticed only after the step in which it
        // happened.
        var after = music.FindAll(v => v.GameTime >= endedAt - Clock.FixedFrameTime);
        Assert.True(after.Count >= 3, $"{after.Count} tracks after the stage end");
        Assert.All(after, v => Assert.Contains(v.Clip, audio.Musics[..3]));
        Assert.False(audio.bossMusicActive);
    }

    [Fact]
    public void Which_track_plays_never_moves_a_spawn()
    {
        List<System.Numerics.Vector3> Spawns(int extraPicks)
        {
            var rig = BattleRig.Load(seed: 5);
            // Each extra call picks another track. If picks drew on the same random sequence as
            // the spawner, the positions below would shift.
            for (var k = 0; k < extraPicks; k++) AudioManager.instance!.PlayBGMusic();
            rig.StartStage();
            var seen = new List<System.Numerics.Vector3>();
            SceneObject? last = null;
            for (var f = 0; f < 60 * 20; f++)
            {
                EngineLoop.Step();
                // The spawner exposes only its latest enemy, so a changed reference marks a new
                // spawn. Its position is noted in that same frame.
                if (rig.Spawner.Clone is { } c && c != last)
                {
                    last = c;
                    seen.Add(c.Transform.Position);
                }
            }
            return seen;
        }

        var plain = Spawns(0);
        Assert.True(plain.Count >= 3);
        Assert.Equal(plain, Spawns(7));
    }
}

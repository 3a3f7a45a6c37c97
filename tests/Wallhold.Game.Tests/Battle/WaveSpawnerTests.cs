using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Enemies;

namespace Wallhold.Game.Tests.Battle;

[Collection("Engine")]
public sealed class WaveSpawnerTests
{
    /// <summary>Runs the current stage until its waves are out; returns the tier and the creation time of each enemy.</summary>
    static List<(int Tier, double At)> Watch(BattleRig rig, double seconds)
    {
        var seen = new List<(int, double)>();
        var start = Clock.GameTime;
        SceneObject? last = null;
        var frames = (int)(seconds * 60);
        for (var f = 0; f < frames; f++)
        {
            EngineLoop.Step();
            var clone = rig.Spawner.Clone;
            if (clone != null && clone != last)
            {
                last = clone;
                seen.Add((clone.GetBehaviour<EnemyController>()!.EnemyTier, Clock.GameTime - start));
            }
        }
        return seen;
    }

    [Theory]
    [InlineData("1 2", "5 3", new[] { 1, 1, 1, 1, 1, 2, 2, 2 })]
    [InlineData("1 2 3", "2 0 3", new[] { 1, 1, 2, 3, 3 })]      // the group index moves on once per enemy
    [InlineData("1 2 3 4", "1 0 0 1", new[] { 1, 2 })]
    [InlineData("3 10", "2 1", new[] { 3, 3, 10 })]
    public void A_wave_creates_its_groups_in_order_one_per_slot_of_its_length(string types, string counts, int[] tiers)
    {
        var rig = BattleRig.Load(BattleRig.StageTable(new() { [1] = BattleRig.StageRow(1, 1, types, counts, "24") }));
        rig.StartStage();
        var seen = Watch(rig, 30);
        Assert.Equal(tiers, seen.ConvertAll(s => s.Tier));
        var slot = EnemySpawner.SlotLength(24f, tiers.Length);
        for (var k = 0; k < seen.Count; k++)
        {
            // Each enemy comes at a random moment of its own slot. Every wait ends on a frame, so each
            // of the two waits per slot may overrun by up to one frame, and the overruns add up.
            var drift = (2 * k + 2) * Clock.FixedFrameTime;
            Assert.InRange(seen[k].At, k * slot - 0.02, (k + 1) * slot + drift + 0.02);
        }
    }

    [Fact]
    public void The_real_stage_rows_spawn_exactly_their_counts_and_hand_over_wave_after_wave()
    {
        Fresh.Start();
        SaveKeys.Stage.Set(9); // 1 2 / 4 2 over 24.3 s, then 1 2 / 5 3 over 25.9 s
        SaveKeys.Wall.Set(10); // a wall that outlasts every leak, so the whole plan is seen
        var rig = BattleRig.Start();
        rig.StartStage();
        Assert.Equal(2, rig.Spawner.totalWaveCount);
        var seen = Watch(rig, 24.3 + 25.9 + 2);
        Assert.Equal(new[] { 1, 1, 1, 1, 2, 2, 1, 1, 1, 1, 1, 2, 2, 2 }, seen.ConvertAll(s => s.Tier));
        Assert.Equal(2, rig.Spawner.waveCount);
        Assert.InRange(seen[6].At, 24.3 - 4.1, 24.3 + 3.3); // the second wave starts as the first one's last slot ends
    }

    [Theory]
    [InlineData(24f, 4, 6f)]
    [InlineData(23.4f, 5, 4.7f)]   // 4.68 to one decimal
    [InlineData(25f, 4, 6.2f)]     // 6.25 in double rounds half to even
    [InlineData(10f, 0, 0f)]
    public void Slots_are_the_wave_length_shared_out_to_one_decimal(float timer, int enemies, float slot)
    {
        Assert.Equal(slot, EnemySpawner.SlotLength(timer, enemies), 4);
    }

    [Fact]
    public void Two_spawns_in_a_row_never_share_a_lane_and_stay_in_their_band()
    {
        Fresh.Start();
        var spawner = new SceneObject("GameManager").AddBehaviour<EnemySpawner>();
        var lastX = float.NaN;
        for (var k = 0; k < 400; k++)
        {
            var type = k % 3 == 0 ? 5 : 1;
            var p = spawner.RandomPosition(type);
            Assert.Equal(0.5f, p.Y);
            Assert.InRange(p.X, -4, 3);
            Assert.Equal(MathF.Round(p.X), p.X);
            if (type >= 4) Assert.Contains(p.Z, new[] { 37f, 38f, 39f });
            else Assert.InRange(p.Z, 38.2f, 47f);
            Assert.NotEqual(lastX, p.X);
            lastX = p.X;
        }
    }

    [Fact]
    public void At_time_scale_zero_neither_enemies_nor_waves_move()
    {
        var rig = BattleRig.Load(BattleRig.StageTable(filler: "1,6,12"));
        rig.StartStage();
        Assert.True(EngineLoop.RunUntil(() => BattleRig.Enemies().Count >= 1, 60 * 5));
        EngineLoop.RunFrames(10);
        Clock.TimeScale = 0f;
        var enemy = BattleRig.Enemies()[0];
        var at = enemy.Transform.Position;
        var count = BattleRig.Enemies().Count;
        EngineLoop.RunFrames(600);
        Assert.Equal(at, enemy.Transform.Position);
        Assert.Equal(count, BattleRig.Enemies().Count);
        Clock.TimeScale = 1f;
        EngineLoop.RunFrames(10);
        Assert.True(enemy.Transform.Position.Z < at.Z);
        Assert.True(EngineLoop.RunUntil(() => BattleRig.Enemies().Count > count, 60 * 5));
    }

    [Fact]
    public void A_cleared_stage_is_won_counted_up_saved_and_the_stage_panel_comes_back()
    {
        var rig = BattleRig.Load(BattleRig.StageTable(filler: "1,1,2"));
        rig.StartStage();
        Assert.True(EngineLoop.RunUntil(() => rig.Hud.isStageEnd, 60 * 60));
        Assert.True(EngineLoop.RunUntil(() => rig.Hud.Flow.stagePanel!.ActiveSelf && !rig.Hud.Flow.userInterfacePanel!.ActiveSelf, 60 * 6));
        Assert.Equal(2, rig.Spawner.stageCount);
        Assert.Equal(2, SaveKeys.Stage.Get());
        Assert.Equal(2, SaveKeys.HighestStage.Get());
        Assert.Equal("Stage 2", rig.Hud.Texts.stageNum!.text);
        Assert.True(rig.Hud.Flow.nextStageButton!.ActiveSelf);
        Assert.False(rig.Hud.Flow.readyButton!.ActiveSelf);
        Assert.False(rig.Turret.isPlaying);
    }

    [Fact]
    public void Clearing_stage_55_pays_the_victory_and_starts_the_next_run_at_stage_one()
    {
        Fresh.Start();
        SaveKeys.Stage.Set(55);
        SaveKeys.Coin.Set(1000);
        SaveKeys.Wall.Set(3);
        SaveKeys.MainTurret.Set(9);
        SaveKeys.CoTurretBuy(2).Set(1);
        SaveKeys.CoTurretType(2).Set(3);
        var rig = BattleRig.Start(BattleRig.StageTable(filler: "1,1,2"));
        rig.StartStage();
        Assert.True(EngineLoop.RunUntil(() => rig.Hud.isStageEnd, 60 * 60));
        EngineLoop.RunFrames(3);
        var victory = SceneObject.Find("VictoryPanel");
        Assert.NotNull(victory);
        // The saved rocket launcher stands on slot 2 again and may kill the grunt: its coins are stored with the payout.
        Assert.Equal(1000 + rig.Coins.tempCoin + RunLevers.VictoryCoins, SaveKeys.Coin.Get());
        Assert.Equal(100 + RunLevers.VictoryKrystal, SaveKeys.PremiumCoin.Get());
        // The card says the sums the table paid, not numbers of its own.
        var words = victory!.Transform.GetChild(1).Owner.Transform.GetChild(1).Owner.GetBehaviour<Text>()!.text;
        Assert.Contains($"+{RunLevers.VictoryCoins} coins  +{RunLevers.VictoryKrystal} Krystal", words);
        Assert.Equal(1, rig.Spawner.stageCount);
        foreach (var key in new[] { SaveKeys.Stage, SaveKeys.Wall, SaveKeys.MainTurret, SaveKeys.Health, SaveKeys.CoTurretBuy(2) })
            Assert.False(key.Exists, key.Name);
        Assert.Equal(3, SaveKeys.CoTurretType(2).Get()); // kinds stay
        Assert.False(rig.Hud.Flow.stagePanel!.ActiveSelf);       // no stage-won flow
    }
    [Theory]
    [InlineData(10, 2)]   // a tenth stage follows each boss made after the first boss pick
    [InlineData(9, 0)]    // elsewhere a boss group plays its music but shows no bar
    public void Boss_groups_play_boss_music_and_only_tenth_stages_follow_them_with_a_bar(int stage, int followed)
    {
        Fresh.Start();
        SaveKeys.Stage.Set(stage);
        SaveKeys.Wall.Set(10);
        var rig = BattleRig.Start(BattleRig.StageTable(new() { [stage] = BattleRig.StageRow(stage, 1, "1 10", "1 2", "6") }));
        rig.StartStage();
        var audio = Wallhold.Game.Presentation.AudioManager.instance!;
        var (music, bar) = (false, false);
        var bosses = new List<SceneObject>();
        for (var f = 0; f < 60 * 40 && !rig.Hud.isStageEnd; f++)
        {
            EngineLoop.Step();
            music |= audio.bossMusicActive;
            bar |= rig.Hud.Boss.bossActive;
            if (rig.Spawner.Boss is { } b && !bosses.Contains(b)) bosses.Add(b);
            // Once the wave is out, clear the field so the stage ends by kills, not by the wall.
            if (f > 60 * 7)
                foreach (var e in BattleRig.Enemies())
                    if (!e.IsDead && e.StartHealthValue > 0) e.TakeDamage(e.health + e.armor + 1);
        }
        Assert.True(rig.Hud.isStageEnd);
        Assert.True(music);
        Assert.Equal(followed > 0, bar);
        Assert.Equal(followed, bosses.Count);
        Assert.All(bosses, b => Assert.Equal(10, b.GetBehaviour<EnemyController>()!.EnemyTier));
        Assert.False(audio.bossMusicActive); // back to the field music at the stage end
        Assert.False(rig.Spawner.BossActive);
        Assert.Null(rig.Spawner.Boss);
    }
}

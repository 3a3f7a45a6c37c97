/*
 * Feeds the battle scene broken stage tables and out-of-range saved values, and checks that it
 * logs the fault and plays on with usable ones. The tests reset the world with Fresh.Start, write
 * the bad value, open a log capture and only then call BattleRig.Start, because saved values are
 * read while the scene loads. BattleRig.Load would not do here: it resets the store again and
 * loses the planted value.
 */
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;

namespace Wallhold.Game.Tests.Battle;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because the engine, the
/// store and the manager instances are static.
/// </summary>
[Collection("Engine")]
public sealed class BadInputTests
{
    [Theory]
    [InlineData("1 9", "2 2", "cell 2: unknown group type 9")]
    [InlineData("1 2", "2", "cells 2 and 3: 2 group types but 1 counts")]
    [InlineData("1", "-2", "cell 3: negative count -2")]
    public void A_broken_wave_is_logged_with_stage_and_cell_skipped_and_the_stage_still_ends(string types, string counts, string fault)
    {
        Fresh.Start();
        using var log = Log.Capture();
        // Cells count from zero: 0 is the stage, 1 the wave count, 2 to 4 the broken first wave
        // and 5 to 7 the sound second one. A type of 9 is therefore reported in cell 2.
        var table = BattleRig.StageTable(new() { [1] = BattleRig.StageRow(1, 2, types, counts, "10", "1", "1", "3") });
        var rig = BattleRig.Start(table);
        rig.StartStage();
        Assert.True(log.Contains("Stage 1, wave 1, " + fault + "; the wave is skipped"), string.Join("\n", log.Messages));
        // Wave 2 is sound and still comes; then the stage is won.
        Assert.True(EngineLoop.RunUntil(() => rig.Spawner.waveCount == 2 && BattleRig.Enemies().Count == 1, 60 * 5));
        Assert.True(EngineLoop.RunUntil(() => rig.Spawner.stageCount == 2, 60 * 90), "the stage got stuck");
    }

    [Fact]
    public void A_missing_stage_row_is_logged_and_the_stage_ends_empty()
    {
        Fresh.Start();
        using var log = Log.Capture();
        var rows = BattleRig.StageTable().Split('\n').ToList();
        rows[1] = ""; // rows are numbered by position: a blank one is a missing stage 1
        var rig = BattleRig.Start(string.Join("\n", rows));
        rig.StartStage();
        Assert.True(log.Contains("Stage 1, cell 1: wave count 0"), string.Join("\n", log.Messages));
        Assert.True(EngineLoop.RunUntil(() => rig.Spawner.stageCount == 2, 60 * 10), "the stage got stuck");
    }

    /// <summary>
    /// An out-of-range stage goes to the nearer end, so 80 becomes 55 and not 1.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(80, 55)]
    public void A_corrupt_saved_stage_is_clamped_with_a_log_line(int saved, int used)
    {
        Fresh.Start();
        SaveKeys.Stage.Set(saved);
        using var log = Log.Capture();
        var rig = BattleRig.Start();
        Assert.Equal(used, rig.Spawner.stageCount);
        Assert.True(log.Contains("Saved Stage = " + saved));
    }

    /// <summary>
    /// Unlike the stage, these fall back to a default: a PremiumCoin of -1 reads as 100, not as the
    /// nearest legal 0.
    /// </summary>
    [Theory]
    [InlineData("Health", -5, 100)]
    [InlineData("Health", 0, 100)]
    [InlineData("Health", 101, 100)]   // above the level-1 wall's maximum
    [InlineData("Coin", -7, 0)]
    [InlineData("PremiumCoin", -1, 100)]
    public void A_saved_value_out_of_its_range_reads_as_its_default_with_one_warning(string key, int saved, int used)
    {
        Fresh.Start();
        PrefStore.SetInt(key, saved);
        using var log = Log.Capture();
        var rig = BattleRig.Start();
        var coins = Wallhold.Game.Run.CoinManager._instance!;
        var read = key switch { "Health" => rig.Wall.health, "Coin" => coins.coin, _ => coins.premiumCurrency };
        Assert.Equal(used, read);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Saved " + key + " = ", StringComparison.Ordinal));
        // The store is corrected too, not just the value in play.
        Assert.Equal(used, PrefStore.GetInt(key));
        // A saved health of 0 or less must not end the run on loading.
        Assert.False(Wallhold.Game.Run.GameManager.instance!.gameOverOnce);
    }

    [Fact]
    public void A_saved_value_in_its_range_is_kept_without_a_word()
    {
        Fresh.Start();
        SaveKeys.Health.Set(40);
        SaveKeys.Coin.Set(0);
        // Zero is legal here and differs from the default of 100, so this catches a stored zero
        // being taken for a missing value.
        SaveKeys.PremiumCoin.Set(0);
        using var log = Log.Capture();
        var rig = BattleRig.Start();
        Assert.Equal(40, rig.Wall.health);
        Assert.Equal((0, 0), (Wallhold.Game.Run.CoinManager._instance!.coin, Wallhold.Game.Run.CoinManager._instance.premiumCurrency));
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("Saved ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_wall_level_of_zero_is_read_as_level_one()
    {
        Fresh.Start();
        SaveKeys.Wall.Set(0);
        using var log = Log.Capture();
        var rig = BattleRig.Start();
        Assert.Equal(1, rig.Wall.level);
        Assert.Equal(100, rig.Wall.maxHealth);
        Assert.True(log.Contains("Saved Wall = 0"));
    }

    [Theory]
    [InlineData(10, 10)]
    [InlineData(11, 10)]   // a row is there, but level 10 is the last one the table sells
    [InlineData(50, 10)]
    public void A_saved_wall_level_above_the_table_is_held_to_its_last_level_with_one_warning(int saved, int used)
    {
        Fresh.Start();
        SaveKeys.Wall.Set(saved);
        using var log = Log.Capture();
        var rig = BattleRig.Start();
        Assert.Equal((used, 1100, 1100), (rig.Wall.level, rig.Wall.maxHealth, rig.Wall.health));
        // This message starts differently from the "Saved Wall" one logged for level 0, so the
        // filter counts just the hold at the table's end.
        var warnings = log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Wall level ", StringComparison.Ordinal));
        Assert.Equal(saved == used ? 0 : 1, warnings);
        // Playing a whole stage shows that the held level also works in battle, beyond the numbers
        // read at loading.
        rig.StartStage();
        Assert.True(EngineLoop.RunUntil(() => rig.Spawner.stageCount == 2, 60 * 60), "the stage got stuck");
        Assert.Equal(5, rig.Wall.towerCount);
    }
}


/*
 * Checks that GameRandom is repeatable: the same seed gives the same draws, and a stage gives the
 * same draws within one run. Two streams are involved, the main one read by Draw and the separate
 * Spawns. The generator is static, so Dispose resets it after each test.
 */
namespace Wallhold.Engine.Tests.Services;

[Collection("Engine")]
public sealed class GameRandomTests : IDisposable
{
    public void Dispose() => GameRandom.Reset();

    [Fact]
    public void Seeding_replays_the_same_draws_and_reset_returns_to_the_default_seed()
    {
        GameRandom.Seed(77);
        var first = Draw();
        GameRandom.Seed(77);
        Assert.Equal(first, Draw());

        GameRandom.Reset();
        var fromDefault = Draw();
        GameRandom.Seed(GameRandom.DefaultSeed);
        Assert.Equal(fromDefault, Draw());
    }

    [Fact]
    public void A_stage_starts_both_streams_afresh_from_the_run_key_whatever_was_drawn_before()
    {
        GameRandom.Seed(77);
        GameRandom.BeginRun();
        GameRandom.BeginStage(12);
        var stage12 = (Draw(), GameRandom.Spawns.Range(0, 1_000_000));

        GameRandom.Seed(77);
        GameRandom.BeginRun();
        // Uneven use of the two streams, 50 rounds against one draw, must not shift what stage 12
        // yields.
        for (var k = 0; k < 50; k++) Draw();
        GameRandom.Spawns.Range(0, 10);
        GameRandom.BeginStage(12);
        Assert.Equal(stage12, (Draw(), GameRandom.Spawns.Range(0, 1_000_000)));

        GameRandom.BeginStage(13);
        Assert.NotEqual(stage12, (Draw(), GameRandom.Spawns.Range(0, 1_000_000)));

        // The next run draws its key from the main source, so it meets other stages.
        GameRandom.BeginRun();
        GameRandom.BeginStage(12);
        Assert.NotEqual(stage12, (Draw(), GameRandom.Spawns.Range(0, 1_000_000)));
    }

    /// <summary>
    /// Takes one draw of each kind in a fixed order; tuple equality then compares them exactly,
    /// without tolerance.
    /// </summary>
    static (int, float, float, float) Draw() =>
        (GameRandom.Range(0, 100), GameRandom.Range(-5f, 5f), GameRandom.Value, GameRandom.InsideUnitCircle.X);
}

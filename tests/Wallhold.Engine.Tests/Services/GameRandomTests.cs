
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

    static (int, float, float, float) Draw() =>
        (GameRandom.Range(0, 100), GameRandom.Range(-5f, 5f), GameRandom.Value, GameRandom.InsideUnitCircle.X);
}

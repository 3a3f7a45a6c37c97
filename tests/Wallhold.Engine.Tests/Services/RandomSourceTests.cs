
/*
 * Checks RandomSource from several sides: integer and float ranges, the mapping of raw bits to
 * floats, seeding, and points in a circle and on a sphere. Each test builds its own source from a
 * fixed seed, so nothing carries over between tests and the sampling loops see the same draws on
 * each run. Spread and limits are judged from many draws, while the float ends are fed in directly
 * as bits because random drawing would rarely hit them.
 */
namespace Wallhold.Engine.Tests.Services;

public sealed class RandomSourceTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 4)]
    [InlineData(5, 6)]
    [InlineData(1, 11)]
    public void Integer_range_yields_every_value_below_the_upper_end_and_never_the_end(int min, int max)
    {
        var random = new RandomSource(42);
        // One counter per allowed value: for -3 to 4 there are 7 slots, and v - min sends -3 to
        // slot 0 and 3 to slot 6.
        var seen = new int[max - min];
        for (int i = 0; i < 20_000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen[v - min]++;
        }
        Assert.All(seen, count => Assert.True(count > 0));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(9, 2)]
    public void Empty_integer_range_returns_its_lower_end(int min, int max) =>
        Assert.Equal(min, new RandomSource(1).Range(min, max));

    [Fact]
    public void Integer_range_over_the_whole_int_span_stays_inside_it()
    {
        var random = new RandomSource(3);
        bool negative = false, positive = false;
        for (int i = 0; i < 1000; i++)
        {
            // The width of this span does not fit an int: max - min wraps to -1, which a plain
            // signed calculation would take for an empty range.
            int v = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            negative |= v < 0;
            positive |= v > 0;
        }
        Assert.True(negative && positive);
    }

    [Fact]
    public void Float_mapping_reaches_both_ends_exactly()
    {
        Assert.Equal(0f, RandomSource.UnitFromBits(0));
        Assert.Equal(1f, RandomSource.UnitFromBits(0xFFFFFF));
        // Ends whose difference rounds: a + (b - a) * 1 would land beside b.
        Assert.Equal(0.7f, RandomSource.Lerp(0.1f, 0.7f, RandomSource.UnitFromBits(0xFFFFFF)));
        Assert.Equal(0.1f, RandomSource.Lerp(0.1f, 0.7f, RandomSource.UnitFromBits(0)));
    }

    [Fact]
    public void Float_range_and_value_stay_inside_their_ends()
    {
        var random = new RandomSource(8);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 20_000; i++)
        {
            float v = random.Range(-2f, 3f);
            low = MathF.Min(low, v);
            high = MathF.Max(high, v);
            Assert.InRange(random.Value, 0f, 1f);
        }
        // 20,000 draws over a width of 5 lie about 0.00025 apart on average, so some must fall
        // within 0.01 of each end.
        Assert.InRange(low, -2f, -1.99f);
        Assert.InRange(high, 2.99f, 3f);
    }

    [Fact]
    public void Same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        var a = new RandomSource(1234);
        var b = new RandomSource(99);
        // Reseeding has to replace the whole state: b started from 99 and must still match a from
        // the first draw.
        b.Seed(1234);
        var other = new RandomSource(1235);
        int differences = 0;
        for (int i = 0; i < 100; i++)
        {
            int x = a.Range(0, 1000);
            Assert.Equal(x, b.Range(0, 1000));
            if (x != other.Range(0, 1000)) differences++;
        }
        // Unrelated sequences agree on about one draw in 1000, so allowing 9 matches in 100 leaves
        // ample room for chance.
        Assert.True(differences > 90);
    }

    [Fact]
    public void The_sequence_for_a_seed_is_fixed_across_runtimes()
    {
        // Checked against a separate C build of xoshiro128** seeded by splitmix32; a change
        // here would break every recorded replay seed.
        var random = new RandomSource(2024);
        uint[] actual = [random.NextUInt(), random.NextUInt(), random.NextUInt(), random.NextUInt()];
        Assert.Equal(Expected2024, actual);
    }

    static readonly uint[] Expected2024 = [2419916859, 2996235947, 1249288266, 2362729823];

    [Fact]
    public void Circle_and_sphere_points_have_the_right_length()
    {
        var random = new RandomSource(5);
        for (int i = 0; i < 500; i++)
        {
            Assert.True(random.InsideUnitCircle.LengthSquared() <= 1f);
            Assert.InRange(random.OnUnitSphere.Length(), 0.9999f, 1.0001f);
        }
    }
}

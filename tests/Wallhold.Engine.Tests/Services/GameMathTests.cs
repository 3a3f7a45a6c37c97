
/*
 * Pins GameMath's rounding from float to int, where an exact half goes to the even neighbour
 * instead of away from zero, both for a single value and for a product.
 */
namespace Wallhold.Engine.Tests.Services;

public sealed class GameMathTests
{
    [Theory]
    [InlineData(11.5f, 12)]
    [InlineData(34.5f, 34)]
    [InlineData(-2.5f, -2)]
    [InlineData(-3.5f, -4)]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.4999998f, 2)]
    [InlineData(2.5000002f, 3)]
    [InlineData(-0.4f, 0)]
    [InlineData(7f, 7)]
    public void Round_to_int_sends_halves_to_the_even_neighbour(float value, int expected) =>
        Assert.Equal(expected, GameMath.RoundToInt(value));

    /// <summary>
    /// -5 * 0.5 is exactly -2.5, so the even rule gives -2, not -3.
    /// </summary>
    [Theory]
    [InlineData(23f, 0.5f, 12)]      // 11.5
    [InlineData(69f, 0.5f, 34)]      // 34.5
    [InlineData(100f, 1.1f, 110)]    // 110.00000238 in single precision
    [InlineData(250f, 0.15f, 38)]    // 37.5 -> 38
    [InlineData(-5f, 0.5f, -2)]
    public void Round_product_multiplies_in_single_precision_then_rounds(float a, float b, int expected) =>
        Assert.Equal(expected, GameMath.RoundProduct(a, b));
}

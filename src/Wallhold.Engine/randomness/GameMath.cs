namespace Wallhold.Engine.Randomness;

/// <summary>Rounding the way the game's numbers expect it.</summary>
public static class GameMath
{
    /// <summary>Nearest integer, halves to the even neighbour (11.5 → 12, 34.5 → 34, -2.5 → -2).</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>
    /// A float product that becomes an integer: multiplied in single precision first, as the
    /// tables' numbers are, then rounded halves-to-even.
    /// </summary>
    public static int RoundProduct(float a, float b)
    {
        float product = a * b;
        return RoundToInt(product);
    }
}

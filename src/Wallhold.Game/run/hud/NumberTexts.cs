using System.Globalization;

namespace Wallhold.Game.Run.Hud;

/// <summary>
/// Decimal texts of the numbers the HUD shows on every kill, made once and kept, so a coin
/// counter that ticks up allocates nothing once its range has been seen or warmed.
/// </summary>
public static class NumberTexts
{
    const int Cached = 1 << 18;
    static readonly string?[] plain = new string?[Cached];
    static readonly string?[] signed = new string?[Cached];

    /// <summary>The number in decimal (invariant culture).</summary>
    public static string Of(int value)
    {
        if (value < 0 || value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return plain[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A coin change: "+" before a positive value, the plain decimal otherwise (-300, 0).</summary>
    public static string Change(int value)
    {
        if (value <= 0) return value > -Cached ? Negative(value) : value.ToString(CultureInfo.InvariantCulture);
        if (value >= Cached) return "+" + value.ToString(CultureInfo.InvariantCulture);
        return signed[value] ??= "+" + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A gain that may be nothing: "+0" reads as one of the gains beside it, where "0" would read as a balance.</summary>
    public static string Gain(int value) => value == 0 ? "+0" : Change(value);

    static readonly string?[] negative = new string?[16384];

    static string Negative(int value)
    {
        var k = -value;
        if (k >= negative.Length) return value.ToString(CultureInfo.InvariantCulture);
        return negative[k] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Makes the texts of a range ahead of time, outside the frames that must not allocate.</summary>
    public static void Warm(int from, int count)
    {
        var end = Math.Min(Cached, (long)from + count);
        for (var v = Math.Max(0, from); v < end; v++) plain[v] ??= v.ToString(CultureInfo.InvariantCulture);
    }
}

using System.Globalization;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;

namespace Wallhold.Game.Run;

/// <summary>Reads of saved numbers that a damaged store could have pushed out of their range.</summary>
public static class SavedValues
{
    /// <summary>The key's value, raised to <paramref name="min"/> (and logged) when it is below.</summary>
    public static int AtLeast(IntKey key, int min) => Between(key, min, int.MaxValue);

    /// <summary>
    /// The key's value, or <paramref name="fallback"/> when it lies outside min..max. The fallback is
    /// stored too, so the warning comes once and every later reader sees the same number.
    /// </summary>
    public static int WithinOr(IntKey key, int min, int max, int fallback)
    {
        if (!key.Exists) return fallback;
        var value = key.Get(fallback);
        if (value >= min && value <= max) return value;
        Log.Warn("Saved " + key.Name + " = " + value.ToString(CultureInfo.InvariantCulture) +
                 " is out of range; using " + fallback.ToString(CultureInfo.InvariantCulture));
        key.Set(fallback);
        return fallback;
    }

    public static int Between(IntKey key, int min, int max)
    {
        var value = key.Get();
        if (value >= min && value <= max) return value;
        var clamped = Math.Clamp(value, min, max);
        Log.Warn("Saved " + key.Name + " = " + value.ToString(CultureInfo.InvariantCulture) +
                 " is out of range; using " + clamped.ToString(CultureInfo.InvariantCulture));
        return clamped;
    }
}

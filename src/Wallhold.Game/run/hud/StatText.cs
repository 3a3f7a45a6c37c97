using System.Globalization;

namespace Wallhold.Game.Run.Hud;

/// <summary>
/// Numbers as a player reads them on a card: at most two decimals with the zeros dropped
/// (0.39999962 reads 0.4), a decimal comma in Turkish, and a stat shown as its value now and
/// after ("Range 3.2 → 3.6"), so a falling value reads as falling.
/// </summary>
public static class StatText
{
    static readonly CultureInfo Turkish = CultureInfo.GetCultureInfo("tr-TR");

    public const string Arrow = " \u2192 ";

    public static string Number(float value, bool turkish)
    {
        var rounded = MathF.Round(value * 100f) / 100f;
        if (rounded == 0f) rounded = 0f; // no "-0"
        return rounded.ToString("0.##", turkish ? Turkish : CultureInfo.InvariantCulture);
    }

    /// <summary>"Damage 12 → 15", or with a unit "Speed 0.8 s → 0.72 s".</summary>
    public static string Change(string label, float now, float next, bool turkish, string unit = "") =>
        label + " " + Number(now, turkish) + unit + Arrow + Number(next, turkish) + unit;

    /// <summary>A signed change: "+3", "-0.8 s".</summary>
    public static string Signed(float change, bool turkish, string unit = "") =>
        (change > 0f ? "+" : "") + Number(change, turkish) + unit;

    /// <summary>One way to write a name with its level everywhere: "Main Turret (Lv 3)".</summary>
    public static string WithLevel(string name, int level) => name + " (Lv " + NumberTexts.Of(level) + ")";
}

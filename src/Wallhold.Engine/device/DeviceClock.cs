using System.Globalization;

namespace Wallhold.Engine.Device;

/// <summary>
/// The device's local time and the date texts the game stores. Only the offer and daily-reward
/// code reads it; battle logic runs on the engine's times. Tests fix the time or shift it.
/// </summary>
public static class DeviceClock
{
    /// <summary>Dates as the time service and the store write them.</summary>
    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>
    /// Date-times in the store use the round-trip form ("o"): it parses back exactly whatever the
    /// device culture is later changed to.
    /// </summary>
    public const string DateTimeFormat = "o";

    static DateTime? fixedNow;

    /// <summary>Added to the real time (tests: "a day later").</summary>
    public static TimeSpan Offset { get; set; }

    /// <summary>Culture for texts shown to the player; the device's unless a test sets one.</summary>
    public static CultureInfo Culture { get; set; } = CultureInfo.CurrentCulture;

    /// <summary>The current local time, or the fixed time, plus <see cref="Offset"/>.</summary>
    public static DateTime Now => (fixedNow ?? DateTime.Now) + Offset;

    /// <summary>Stops the clock at <paramref name="localTime"/> until <see cref="Reset"/>.</summary>
    public static void Fix(DateTime localTime) => fixedNow = DateTime.SpecifyKind(localTime, DateTimeKind.Local);

    public static void Reset()
    {
        fixedNow = null;
        Offset = TimeSpan.Zero;
        Culture = CultureInfo.CurrentCulture;
    }

    public static string FormatDate(DateTime date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads exactly "yyyy-MM-dd"; anything else fails.</summary>
    public static bool TryParseDate(string? text, out DateTime date) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    public static string FormatDateTime(DateTime moment) => moment.ToString(DateTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads the round-trip form back to the same moment and kind.</summary>
    public static bool TryParseDateTime(string? text, out DateTime moment) =>
        DateTime.TryParseExact(text, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out moment);

    /// <summary>Formats for the player in <see cref="Culture"/>.</summary>
    public static string FormatForDisplay(DateTime moment, string format) => moment.ToString(format, Culture);

    public static DateTime AddHours(DateTime moment, double hours) => moment.AddHours(hours);

    /// <summary>Whole days from <paramref name="from"/> to <paramref name="to"/>, truncated toward zero (negative when <paramref name="to"/> is earlier).</summary>
    public static int WholeDaysBetween(DateTime from, DateTime to) => (to - from).Days;
}

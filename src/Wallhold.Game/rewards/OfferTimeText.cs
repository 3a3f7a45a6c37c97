using System.Globalization;

namespace Wallhold.Game.Rewards;

/// <summary>
/// The saved end of the offer. Written in one invariant round-trip form, so a change of the
/// device's culture cannot break it; a value written in the device's own format still reads.
/// </summary>
public static class OfferTimeText
{
    public static string Write(DateTime moment) => DeviceClock.FormatDateTime(moment);

    public static bool TryRead(string text, out DateTime moment)
    {
        if (DeviceClock.TryParseDateTime(text, out moment)) return true;
        if (DateTime.TryParse(text, DeviceClock.Culture, DateTimeStyles.AssumeLocal, out moment)) return true;
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out moment);
    }
}

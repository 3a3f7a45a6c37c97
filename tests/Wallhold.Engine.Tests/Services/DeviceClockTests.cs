/*
 * Checks DeviceClock in three areas: the adjustable current time, the culture-independent texts
 * used for storage, and day arithmetic. The fixed time, offset and display culture are static, so
 * Dispose resets them after each test, and the class runs in the "Engine" collection, whose tests
 * do not overlap. Dates in the day-count cases go through TryParseDate first, so a parsing fault
 * shows up there too.
 */
using System.Globalization;

namespace Wallhold.Engine.Tests.Services;

[Collection("Engine")]
public sealed class DeviceClockTests : IDisposable
{
    public void Dispose() => DeviceClock.Reset();

    [Fact]
    public void Fixed_time_and_offset_make_now_predictable()
    {
        DeviceClock.Fix(new DateTime(2024, 2, 28, 23, 30, 0));
        Assert.Equal(new DateTime(2024, 2, 28, 23, 30, 0), DeviceClock.Now);
        // The offset is added on top of the fixed time: 23:30 plus one hour lands on 00:30 of 29
        // February, the leap day.
        DeviceClock.Offset = TimeSpan.FromHours(1);
        Assert.Equal(new DateTime(2024, 2, 29, 0, 30, 0), DeviceClock.Now);

        DeviceClock.Reset();
        // The real clock moves between the calls, so ten seconds of slack stand in for equality.
        Assert.InRange(DeviceClock.Now, DateTime.Now.AddSeconds(-5), DateTime.Now.AddSeconds(5));
    }

    [Theory]
    [InlineData("tr-TR")]
    [InlineData("en-US")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    public void Stored_texts_do_not_depend_on_the_device_culture(string culture)
    {
        // CurrentCulture outlives the test on its thread, so the finally block must put it back.
        // The Thai culture counts years in the Buddhist calendar, where 2024 is 2567, and would
        // change a text formatted without a fixed culture.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            // The 123 milliseconds make the round trip fail if the stored text stops at whole
            // seconds.
            var moment = new DateTime(2024, 3, 9, 17, 5, 42, 123, DateTimeKind.Local);
            Assert.Equal("2024-03-09", DeviceClock.FormatDate(moment));
            Assert.True(DeviceClock.TryParseDate("2024-03-09", out var date));
            Assert.Equal(new DateTime(2024, 3, 9), date);

            string text = DeviceClock.FormatDateTime(moment);
            Assert.True(DeviceClock.TryParseDateTime(text, out var back));
            Assert.Equal(moment, back);
            // DateTime equality ignores Kind, so it needs its own check.
            Assert.Equal(DateTimeKind.Local, back.Kind);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Month and day need two digits, a trailing time is refused, and 2024-02-30 has the right
    /// shape but is no real day.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2024-3-9")]
    [InlineData("09.03.2024")]
    [InlineData("2024-02-30")]
    [InlineData("2024-03-09T05:12")]
    public void Malformed_dates_do_not_parse(string text) => Assert.False(DeviceClock.TryParseDate(text, out _));

    [Fact]
    public void Malformed_date_times_do_not_parse()
    {
        Assert.False(DeviceClock.TryParseDateTime("9.03.2024 17:05:42", out _));
        Assert.False(DeviceClock.TryParseDateTime(null, out _));
    }

    [Theory]
    [InlineData("2024-03-09", "2024-03-09", 0)]
    [InlineData("2024-03-09", "2024-03-10", 1)]
    [InlineData("2024-02-28", "2024-03-01", 2)]   // leap year
    [InlineData("2023-12-31", "2024-01-01", 1)]
    [InlineData("2024-03-10", "2024-03-09", -1)]
    [InlineData("2024-01-01", "2024-12-31", 365)]
    public void Whole_days_between_calendar_dates(string from, string to, int days)
    {
        Assert.True(DeviceClock.TryParseDate(from, out var a));
        Assert.True(DeviceClock.TryParseDate(to, out var b));
        Assert.Equal(days, DeviceClock.WholeDaysBetween(a, b));
    }

    [Fact]
    public void Whole_days_between_moments_truncate_and_hours_add_across_midnight()
    {
        var start = new DateTime(2024, 3, 9, 20, 0, 0);
        Assert.Equal(new DateTime(2024, 3, 10, 20, 0, 0), DeviceClock.AddHours(start, 24));
        // From 20:00, 23.9 hours lead to 19:54 the next day: midnight has passed, yet the count is
        // 0 because full 24-hour spans are counted. 47 hours give 1 for the same reason.
        Assert.Equal(0, DeviceClock.WholeDaysBetween(start, DeviceClock.AddHours(start, 23.9)));
        Assert.Equal(1, DeviceClock.WholeDaysBetween(start, DeviceClock.AddHours(start, 47)));
    }

    [Fact]
    public void Display_format_follows_the_chosen_culture()
    {
        var moment = new DateTime(2024, 3, 9);
        DeviceClock.Culture = new CultureInfo("tr-TR");
        Assert.Equal("Mart", DeviceClock.FormatForDisplay(moment, "MMMM"));
        DeviceClock.Culture = new CultureInfo("en-GB");
        Assert.Equal("March", DeviceClock.FormatForDisplay(moment, "MMMM"));
    }
}

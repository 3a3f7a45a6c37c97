/*
 * Covers the two records kept of frame times: a CSV log on disk and an in-memory list that answers
 * for the worst recent frame. The log test writes under a Turkish culture and compares the file
 * line by line; the other feeds end times in seconds with durations in milliseconds.
 */
using System.Globalization;
using Wallhold.Desktop.Hosting;

namespace Wallhold.Desktop.Tests.Hosting;

public class FrameLogTests
{
    [Fact]
    public void The_log_is_a_header_and_one_row_per_frame_in_invariant_numbers()
    {
        var path = Path.Combine(Path.GetTempPath(), "wallhold-frames-" + Guid.NewGuid().ToString("N") + ".csv");
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // A decimal comma must not split a field.
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            // The inner block closes the log before the file is read back.
            using (var log = FrameLog.Open(path))
            {
                log.Write(0, 312.5, 4.25, 9.5, 40.125);
                log.Write(1, 329.25, 0.5, 8, 16.75);
            }
            var lines = File.ReadAllLines(path);
            Assert.Equal(["frame,since_start_ms,step_ms,paint_ms,total_ms", "0,312.50,4.250,9.500,40.125", "1,329.25,0.500,8.000,16.750"], lines);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
            File.Delete(path);
        }
    }

    [Fact]
    public void The_worst_frame_counts_only_the_last_ten_seconds()
    {
        var times = new FrameTimes();
        times.Add(1.0, 90f);
        times.Add(5.0, 20f);
        times.Add(11.5, 30f);
        // The window reaches back to 0.9 s here, so the frame that ended at 1.0 s still counts.
        Assert.Equal(90f, times.WorstSince(10.9));
        // At 11.5 s the 90 ms frame (ended at 1.0 s) is more than ten seconds old.
        Assert.Equal(30f, times.WorstSince(11.5));
        // With no frames recorded the worst is 0.
        Assert.Equal(0f, new FrameTimes().WorstSince(3));
    }
}

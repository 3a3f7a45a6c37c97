using System.Globalization;
using Wallhold.Desktop.Commands;

namespace Wallhold.Desktop.Reports;

/// <summary>The seeds of a sweep, "A-B" or a single "A".</summary>
public static class SweepSeeds
{
    /// <summary>More seeds than this is a typo, not a sweep (1000 seeds of 55 stages is hours of the whole machine).</summary>
    public const int MaxSeeds = 1000;

    public static (int First, int Last) Parse(string text)
    {
        var t = text.Trim();
        var dash = t.IndexOf('-', 1);
        var firstText = dash < 0 ? t : t[..dash];
        var lastText = dash < 0 ? t : t[(dash + 1)..];
        if (!int.TryParse(firstText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var first) ||
            !int.TryParse(lastText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var last))
            throw new UsageException($"--seeds takes a range of whole numbers such as 1-20, got '{text}'");
        if (last < first)
            throw new UsageException($"--seeds {text} runs backwards; write the smaller seed first ({last}-{first})");
        var count = (long)last - first + 1;
        if (count > MaxSeeds)
            throw new UsageException($"--seeds {text} names {count} seeds; a sweep takes at most {MaxSeeds}");
        return (first, last);
    }
}

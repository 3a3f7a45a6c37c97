using System.CommandLine;
using Wallhold.Desktop.Files;
using Wallhold.Game.Rewards;

namespace Wallhold.Desktop.Commands;

/// <summary>
/// --probe and --time-service: where the daily reward checks the internet and asks for the date.
/// Given on the command line, or as "probe=URL" / "time-service=URL" lines in services.txt in the
/// data folder; the command line wins. Only http and https addresses are taken.
/// </summary>
public sealed class ServiceOptions
{
    public const string FileName = "services.txt";

    public Option<string?> Probe { get; } = new("--probe")
    {
        Description = $"Address the daily reward fetches to see whether the internet is there [default: the probe= line of {FileName} in the data folder, else {ServiceAddresses.DefaultProbe}]",
        HelpName = "URL",
    };

    public Option<string?> TimeService { get; } = new("--time-service")
    {
        Description = $"Time service the daily reward asks for today's date, JSON with currentDateTime [default: the time-service= line of {FileName} in the data folder, else {ServiceAddresses.DefaultTimeService}]",
        HelpName = "URL",
    };

    public void AddTo(Command command)
    {
        command.Add(Probe);
        command.Add(TimeService);
    }

    public void Apply(ParseResult result, string dataDir)
    {
        var file = ReadFile(Path.Combine(dataDir, FileName));
        ServiceAddresses.Probe = Pick("probe", result.GetValue(Probe), file.GetValueOrDefault("probe"), ServiceAddresses.DefaultProbe);
        ServiceAddresses.TimeService = Pick("time-service", result.GetValue(TimeService), file.GetValueOrDefault("time-service"), ServiceAddresses.DefaultTimeService);
    }

    /// <summary>The first usable address of command line, file and default; a refused one is said once.</summary>
    static string Pick(string what, string? given, string? saved, string fallback)
    {
        foreach (var url in new[] { given, saved })
        {
            if (url == null) continue;
            if (WebRequests.IsWebAddress(url, out _)) return url;
            Log.Warn($"{what}: \"{url}\" is not an http or https address; ignored");
        }
        return fallback;
    }

    /// <summary>
    /// key=value lines; blank lines and # comments are skipped. A missing file is no settings; one that
    /// is not a plain file of a sane size (a FIFO would hang the start) is refused with one warning.
    /// </summary>
    public static Dictionary<string, string> ReadFile(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (!WholeFile.TryRead(path, WholeFile.SettingsLimit, out var text, out var refusal))
        {
            if (refusal.Length > 0) Log.Warn(FileName + ": " + refusal + "; the default addresses are used");
            return values;
        }
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0) continue;
            values[line[..eq].Trim()] = line[(eq + 1)..].Trim();
        }
        return values;
    }
}

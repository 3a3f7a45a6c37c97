using System.Globalization;
using Wallhold.Desktop.Files;

namespace Wallhold.Desktop.Hosting;

/// <summary>
/// The player's comfort settings (volumes, screen shake, interface scale) in settings.txt of the
/// data folder, beside window.txt and apart from the store: they describe this desk, not the
/// progress, so Restart, which erases the store, keeps them. The file is written whole (a new
/// file moved over the old), so a change of several values lands whole or not at all.
/// </summary>
public sealed class ComfortFile(string dataDir)
{
    public const string FileName = "settings.txt";
    const double SaveAfterSeconds = 0.5;

    int savedVersion = int.MinValue, seenVersion = int.MinValue;
    double changedAt;

    public string Path => System.IO.Path.Combine(dataDir, FileName);

    /// <summary>Reads the file into <see cref="ComfortSettings"/>; a missing, damaged or odd value keeps its default.</summary>
    public void Load()
    {
        // Read at start-up: a FIFO would hang the window before it opens, a device would never end.
        if (WholeFile.TryRead(Path, WholeFile.SettingsLimit, out var text, out var refusal))
            foreach (var line in text.Split('\n'))
                Apply(line);
        else if (refusal.Length > 0)
            Log.Warn(FileName + ": " + refusal + "; the defaults hold");
        savedVersion = ComfortSettings.Version;
    }

    static void Apply(string line)
    {
        var pair = line.Split('=', 2);
        if (pair.Length != 2 || !int.TryParse(pair[1].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return;
        switch (pair[0].Trim())
        {
            case "music": ComfortSettings.MusicVolume = n; break;
            case "sound": ComfortSettings.SoundVolume = n; break;
            case "shake": ComfortSettings.ScreenShake = n != 0; break;
            case "scale": ComfortSettings.InterfaceScale = n; break;
        }
    }

    /// <summary>Once a frame: saves half a second after the last change, so a slider drag writes once.</summary>
    public void SaveWhenSettled(double now)
    {
        var version = ComfortSettings.Version;
        if (version == savedVersion) return;
        if (version != seenVersion)
        {
            seenVersion = version;
            changedAt = now;
        }
        if (now - changedAt >= SaveAfterSeconds) Save();
    }

    public void Save()
    {
        if (ComfortSettings.Version == savedVersion) return;
        savedVersion = ComfortSettings.Version;
        var text = string.Create(CultureInfo.InvariantCulture,
            $"# Volumes in percent, screen shake 1 or 0, interface scale 100, 125 or 150. Delete this file for the defaults.\nmusic={ComfortSettings.MusicVolume}\nsound={ComfortSettings.SoundVolume}\nshake={(ComfortSettings.ScreenShake ? 1 : 0)}\nscale={ComfortSettings.InterfaceScale}\n");
        try
        {
            Directory.CreateDirectory(dataDir);
            File.WriteAllText(Path + ".part", text);
            File.Move(Path + ".part", Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("the settings could not be saved: " + e.Message);
        }
    }
}

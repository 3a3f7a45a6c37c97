using System.Diagnostics;

namespace Wallhold.Desktop.Fonts;

/// <summary>
/// Finds the interface font: Inter, shipped inside this executable, or else a system font that
/// fontconfig offers and that really has the Turkish letters.
/// </summary>
public static class FontSource
{
    public const string BundleResource = "Wallhold.Desktop.InterBundle";
    public const string InterPath = "/Assets/Inter-SemiBold.ttf";

    /// <summary>The letters a Turkish interface needs beyond ASCII; Latin-1 brings ü ö ç.</summary>
    public const string TurkishLetters = "ğĞşŞıİüÜöÖçÇ";

    public static FontFile? Find()
    {
        try
        {
            var inter = Shipped();
            if (inter != null)
                return inter;
        }
        catch (InvalidDataException)
        {
            // A damaged bundle should not cost the player the interface: fall through.
        }
        return FromFontconfig();
    }

    public static FontFile? Shipped()
    {
        using var stream = typeof(FontSource).Assembly.GetManifestResourceStream(BundleResource);
        if (stream == null)
            return null;
        var files = ResourceBundle.ReadAll(stream);
        return files.TryGetValue(InterPath, out var bytes) ? new FontFile(bytes, "Inter (shipped)") : null;
    }

    public static FontFile? FromFontconfig()
    {
        var path = AskFontconfig("sans-serif:lang=tr");
        if (path == null || !File.Exists(path))
            return null;
        var bytes = File.ReadAllBytes(path);
        return TrueTypeCoverage.Covers(bytes, TurkishLetters.Select(c => (int)c)) ? new FontFile(bytes, path) : null;
    }

    static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null)
                return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000) || process.ExitCode != 0)
                return null;
            return string.IsNullOrWhiteSpace(output) ? null : output.Trim();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig installed
        }
    }
}

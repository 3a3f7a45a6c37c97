using System.Diagnostics;

namespace Wallhold.Desktop.Fonts;

/// <summary>
/// Finds the interface font: Inter, shipped inside this executable, or else a system font that
/// fontconfig offers and that really has the Turkish letters.
/// </summary>
public static class FontSource
{
    public const string BundleResource = "Wallhold.Desktop.InterBundle";
    public const string InterPath = "/Assets/Inter-Medium.ttf";
    public const string InterBoldPath = "/Assets/Inter-Bold.ttf";

    /// <summary>The letters a Turkish interface needs beyond ASCII; Latin-1 brings ü ö ç.</summary>
    public const string TurkishLetters = "ğĞşŞıİüÜöÖçÇ";

    /// <summary>The regular and bold faces; bold falls back to regular when only one is found.</summary>
    public static (FontFile Regular, FontFile Bold)? Find()
    {
        try
        {
            if (Shipped(InterPath) is { } regular)
                return (regular, Shipped(InterBoldPath) ?? regular);
        }
        catch (InvalidDataException)
        {
            // A damaged bundle should not cost the player the interface: fall through.
        }
        var medium = FromFontconfig("sans-serif:lang=tr");
        if (medium == null)
            return null;
        return (medium, FromFontconfig("sans-serif:bold:lang=tr") ?? medium);
    }

    public static FontFile? Shipped(string path = InterPath)
    {
        using var stream = typeof(FontSource).Assembly.GetManifestResourceStream(BundleResource);
        if (stream == null)
            return null;
        var files = ResourceBundle.ReadAll(stream);
        return files.TryGetValue(path, out var bytes) ? new FontFile(bytes, $"Inter {Path.GetFileNameWithoutExtension(path)[6..]} (shipped)") : null;
    }

    public static FontFile? FromFontconfig(string pattern)
    {
        var path = AskFontconfig(pattern);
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

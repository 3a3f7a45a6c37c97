namespace Wallhold.Desktop.Commands;

/// <summary>Where the saved store lives when no --data-dir is given.</summary>
public static class DataDirectory
{
    public static string Resolve(string? explicitDir) =>
        Resolve(explicitDir, Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Resolve(string? explicitDir, string? xdgDataHome, string home)
    {
        if (!string.IsNullOrWhiteSpace(explicitDir))
            return Path.GetFullPath(explicitDir);
        // XDG says a relative value must be ignored.
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, "wallhold");
        return Path.Combine(home, ".local", "share", "wallhold");
    }
}

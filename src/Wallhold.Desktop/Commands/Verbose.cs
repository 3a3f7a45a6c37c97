using System.CommandLine;

namespace Wallhold.Desktop.Commands;

/// <summary>--verbose: the log's informational lines too; without it only warnings and errors reach the terminal.</summary>
public static class Verbose
{
    public static Option<bool> Option { get; } = new("--verbose")
    {
        Description = "Also print the log's informational lines (scene loads, advert requests ...); warnings and errors are always printed",
        Recursive = true,
    };
}

using System.CommandLine;

namespace Wallhold.Desktop.Commands;

/// <summary>Options every command understands, placed before or after the command name.</summary>
public sealed class GlobalOptions
{
    public Option<DirectoryInfo?> DataDir { get; } = new("--data-dir")
    {
        Description = "Folder of the saved progress (play's default: $XDG_DATA_HOME/wallhold; without it, screenshot and simulate use a fresh temporary store and leave the saved progress alone)",
        HelpName = "DIR",
        Recursive = true,
    };

    public Option<int?> Seed { get; } = new("--seed")
    {
        Description = "Seed of the random source, so a run can be replayed",
        HelpName = "N",
        Recursive = true,
    };

    /// <summary>Not recursive: only the commands that play take it (and the bare command, which plays).</summary>
    public TablesOption Tables { get; } = new();

    /// <summary>The daily reward's two addresses.</summary>
    public ServiceOptions Services { get; } = new();

    public void AddTo(RootCommand root)
    {
        Services.AddTo(root);
        root.Add(DataDir);
        root.Add(Seed);
        root.Add(Tables.Option);
        root.Add(Tables.Watch);
    }

    public RunSettings Read(ParseResult result)
    {
        var given = result.GetValue(DataDir)?.FullName;
        var dataDir = DataDirectory.Resolve(given);
        Services.Apply(result, dataDir);
        return new RunSettings(dataDir, given != null, result.GetValue(Seed));
    }
}

/// <summary>What the global options resolved to for one invocation.</summary>
public sealed record RunSettings(string DataDir, bool DataDirGiven, int? Seed);

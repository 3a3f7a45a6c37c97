using System.CommandLine;

namespace Wallhold.Desktop.Commands;

/// <summary>
/// Options of the commands that play (play, screenshot, simulate and the bare command), placed
/// after the command name; the commands that do not play do not list them.
/// </summary>
public sealed class GlobalOptions
{
    public Option<DirectoryInfo?> DataDir { get; } = new("--data-dir")
    {
        Description = "Folder of the saved progress [default: $XDG_DATA_HOME/wallhold for play; screenshot and simulate use a fresh temporary store and leave the saved progress alone]",
        HelpName = "DIR",
    };

    // Left out it reads as null (commands tell "not given" apart), so its default is in the text.
    public Option<int?> Seed { get; } = WholeNumberOption.CreateOptional("--seed",
        $"Seed of the random source, so a run can be replayed [default: {GameRandom.DefaultSeed}]");

    public TablesOption Tables { get; } = new();

    /// <summary>The daily reward's two addresses.</summary>
    public ServiceOptions Services { get; } = new();

    /// <summary>Lists the options of a command that plays on <paramref name="command"/>.</summary>
    public void AddTo(Command command)
    {
        command.Add(DataDir);
        command.Add(Seed);
        Tables.AddTo(command);
        Services.AddTo(command);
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

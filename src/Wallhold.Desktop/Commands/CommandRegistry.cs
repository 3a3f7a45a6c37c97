using System.CommandLine;
using System.CommandLine.Help;

namespace Wallhold.Desktop.Commands;

/// <summary>
/// Every command of the executable. Each lives in its own file under Commands/ and exposes
/// `static Command Create(GlobalOptions options)`; adding one is one line in the list below.
/// </summary>
public static class CommandRegistry
{
    // Plays: the command runs the game and so takes the data folder, seed, tables and service addresses.
    static readonly (Func<GlobalOptions, Command> Create, bool Plays)[] Factories =
    [
        (PlayCommand.Create, true),
        (ScreenshotCommand.Create, true),
        (CheckDataCommand.Create, false),
        (SimulateCommand.Create, true),
        (_ => AudioCommand.Create(), false),
    ];

    public static Command BuildRoot()
    {
        var options = new GlobalOptions();
        // A plain command rather than RootCommand, so usage says the program's name and not the assembly's.
        var root = new Command(ProgramName.Value, "Wallhold: hold the wall against the blocks. With no command, plays.")
        {
            new HelpOption(),
            new VersionOption(),
            Verbose.Option,
        };
        options.AddTo(root);
        PlayCommand.Configure(root, options);
        foreach (var (create, plays) in Factories)
        {
            var command = create(options);
            if (plays)
                options.AddTo(command);
            root.Add(command);
        }
        return root;
    }
}

using System.CommandLine;

namespace Wallhold.Desktop.Commands;

/// <summary>
/// Every command of the executable. Each lives in its own file under Commands/ and exposes
/// `static Command Create(GlobalOptions options)`; adding one is one line in the list below.
/// </summary>
public static class CommandRegistry
{
    static readonly Func<GlobalOptions, Command>[] Factories =
    [
        PlayCommand.Create,
        ScreenshotCommand.Create,
        CheckDataCommand.Create,
        SimulateCommand.Create,
    ];

    public static RootCommand BuildRoot()
    {
        var options = new GlobalOptions();
        var root = new RootCommand("Wallhold: hold the wall against the blocks.");
        options.AddTo(root);
        foreach (var factory in Factories)
            root.Add(factory(options));
        // No command name means play.
        root.SetAction(result => options.Tables.Run(result, () => PlayCommand.Run(options.Read(result), null)));
        return root;
    }
}

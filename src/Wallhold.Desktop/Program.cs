using System.CommandLine;
using Wallhold.Desktop.Commands;
using Wallhold.Desktop.Crashes;

namespace Wallhold.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var root = CommandRegistry.BuildRoot();
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            error.WriteLine(ProgramName.Say($"{parsed.Errors[0].Message} (see --help)"));
            return ExitCodes.Usage;
        }
        // Diagnostics go with the errors, so the output stream holds only a command's results;
        // informational lines only when asked for, but every line is kept for a crash report.
        var sink = Log.Sink;
        Log.Sink = LogHistory.Recording(Log.WriteTo(error), parsed.GetValue(Verbose.Option));
        try
        {
            return parsed.Invoke(new InvocationConfiguration
            {
                Output = output,
                Error = error,
                EnableDefaultExceptionHandler = false,
            });
        }
        catch (UsageException e)
        {
            error.WriteLine(ProgramName.Say(e.Message));
            return ExitCodes.Usage;
        }
        catch (DataFolderBusyException e)
        {
            error.WriteLine(ProgramName.Say(e.Message));
            return ExitCodes.Usage;
        }
        finally
        {
            Log.Sink = sink;
        }
    }
}

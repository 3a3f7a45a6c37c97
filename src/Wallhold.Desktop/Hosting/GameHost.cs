using Wallhold.Desktop.Commands;

namespace Wallhold.Desktop.Hosting;

/// <summary>Opens the window, runs the chosen scene and closes everything again.</summary>
public static class GameHost
{
    public const double FixedStep = 1.0 / 60.0;

    public static int Run(HostOptions options)
    {
        var problem = DisplayCheck.Problem();
        if (problem != null)
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.NoDisplay;
        }
        return ExitCodes.Ok;
    }
}

namespace Wallhold.Desktop.Commands;

public static class ExitCodes
{
    public const int Ok = 0;
    public const int Failure = 1;
    public const int Usage = 2;
    public const int NoDisplay = 3;
    /// <summary>An unhandled exception; a crash report was written.</summary>
    public const int Crashed = 4;
}

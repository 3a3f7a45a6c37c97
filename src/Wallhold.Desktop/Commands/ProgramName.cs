namespace Wallhold.Desktop.Commands;

/// <summary>The one name the program calls itself by in usage lines, errors and reports.</summary>
public static class ProgramName
{
    public const string Value = "wallhold";

    /// <summary>"wallhold: message", the form of every line the program says about itself.</summary>
    public static string Say(string message) => Value + ": " + message;
}

namespace Wallhold.Desktop.Commands;

/// <summary>Bad input from the person at the terminal: reported as one line, never as a stack trace.</summary>
public sealed class UsageException(string message) : Exception(message);

namespace Wallhold.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>Plain diagnostic lines. The sink is swappable so tests can read what was said.</summary>
public static class Log
{
    public static Action<LogLevel, string> Sink { get; set; } = WriteToStderr;

    public static void Info(string message) => Sink(LogLevel.Info, message);
    public static void Warn(string message) => Sink(LogLevel.Warning, message);
    public static void Error(string message) => Sink(LogLevel.Error, message);

    /// <summary>Collects every line until disposed, then puts the previous sink back.</summary>
    public static LogCapture Capture() => new();

    /// <summary>Back to writing on stderr.</summary>
    public static void Reset() => Sink = WriteToStderr;

    /// <summary>A sink writing lines to <paramref name="writer"/> as stderr gets them.</summary>
    public static Action<LogLevel, string> WriteTo(TextWriter writer) =>
        (level, message) => writer.WriteLine(Format(level, message));

    internal static void WriteToStderr(LogLevel level, string message) => Console.Error.WriteLine(Format(level, message));

    static string Format(LogLevel level, string message) => level == LogLevel.Info ? message : $"[{level}] {message}";
}

using System.Globalization;
using Wallhold.Desktop.Commands;

namespace Wallhold.Desktop.Hosting;

/// <summary>
/// One CSV row per drawn frame: when it ended (from process start) and where its time went.
/// Opened before the window, so a folder that is missing or cannot be written fails at once.
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const string Header = "frame,since_start_ms,step_ms,paint_ms,total_ms";

    readonly StreamWriter writer;
    readonly char[] row = new char[128];

    FrameLog(StreamWriter writer) => this.writer = writer;

    public static FrameLog Open(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null && !Directory.Exists(folder))
            throw new UsageException($"cannot write the frame log '{path}': the folder '{folder}' does not exist");
        try
        {
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16));
            writer.WriteLine(Header);
            return new FrameLog(writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot write the frame log '{path}': {e.Message}");
        }
    }

    // Formatted into one reused buffer: logging must not add allocations to the frames it measures.
    public void Write(long frame, double sinceStartMs, double stepMs, double paintMs, double totalMs)
    {
        if (row.AsSpan().TryWrite(CultureInfo.InvariantCulture,
                $"{frame},{sinceStartMs:0.00},{stepMs:0.000},{paintMs:0.000},{totalMs:0.000}\n", out var written))
            writer.Write(row, 0, written);
    }

    public void Dispose() => writer.Dispose();
}

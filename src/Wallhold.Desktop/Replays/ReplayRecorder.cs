using System.Globalization;

namespace Wallhold.Desktop.Replays;

/// <summary>
/// Writes what the player fed the game, each event with the frame that takes it in, so
/// screenshot --input replays the session step for step. Lines go out as they happen: a
/// crash still leaves the events up to it (without the end line, so it reads as truncated).
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    readonly StreamWriter writer;
    float lastX = float.NaN, lastY = float.NaN;
    bool ended;

    ReplayRecorder(StreamWriter writer) => this.writer = writer;

    public string Path { get; private init; } = "";

    public static ReplayRecorder Create(string path, int seed)
    {
        StreamWriter writer;
        try
        {
            writer = new StreamWriter(path, append: false) { AutoFlush = true, NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new Commands.UsageException($"cannot write the replay to '{path}': {e.Message}");
        }
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{ReplayFormat.HeaderStart}{ReplayFormat.Version} game {ReplayFormat.GameVersion} seed {seed}"));
        return new ReplayRecorder(writer) { Path = path };
    }

    long lastFrame;

    /// <summary>The frame the next engine step will be: events fed now are taken in there.</summary>
    long NextFrame => lastFrame = Clock.FrameCount + 1;

    public void Size(int width, int height) =>
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# size {width}x{height}"));

    public void Press(float x, float y) => Pointer("press", x, y);

    public void Release(float x, float y) => Pointer("release", x, y);

    /// <summary>Moves are written only when the pointer really moved.</summary>
    public void Move(float x, float y)
    {
        if (x == lastX && y == lastY) return;
        Pointer("move", x, y);
    }

    public void Key(Key key, bool down) =>
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{NextFrame} key {(down ? "down" : "up")} {key.ToString().ToLowerInvariant()}"));

    public void Focus(bool focused) =>
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{NextFrame} focus {(focused ? "in" : "out")}"));

    void Pointer(string action, float x, float y)
    {
        lastX = x;
        lastY = y;
        // Round-trip digits: a replayed press must land on the same pixel.
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{NextFrame} {action} {x:R} {y:R}"));
    }

    /// <summary>Closes the file with the end line: the frames that were played (at least up to the last event).</summary>
    public void End()
    {
        if (ended) return;
        ended = true;
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ReplayFormat.EndStart}{Math.Max(Clock.FrameCount, lastFrame)}"));
    }

    public void Dispose()
    {
        End();
        writer.Dispose();
    }
}

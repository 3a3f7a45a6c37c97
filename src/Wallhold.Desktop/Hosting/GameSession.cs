using System.Diagnostics;
using Raylib_cs;
using Wallhold.Desktop.Audio;
using Wallhold.Desktop.Commands;
using Wallhold.Desktop.Input;
using Wallhold.Desktop.Rendering;
using Image = Raylib_cs.Image;

namespace Wallhold.Desktop.Hosting;

/// <summary>One run of the window: the scene, the loop, and the picture at the end of a fixed run.</summary>
public sealed class GameSession(GameWindow window, FramePainter painter, WidgetPainter widgets, AudioDevice? audio, HostOptions options, FrameLog? log)
{
    readonly FixedStepClock clock = new(GameHost.FixedStep, GameHost.MaxCatchUpTicks);
    readonly DesktopInput input = new();
    readonly DebugOverlay overlay = new();
    readonly Snapshot snapshot = new();
    readonly FrameTimes recent = new();
    long drawnFrames, frameStarted, stepTicks;

    /// <summary>The player's settings file, saved as they change while the window is open (play only).</summary>
    public ComfortFile? Comfort { get; init; }

    /// <summary>Said (with --verbose) when the window starts taking input: tests wait for it before they type.</summary>
    public const string ReadyLine = "wallhold: the window is ready";

    /// <summary>A fixed run without a frame log draws every this many frames, and its last.</summary>
    public const int FixedPaintEvery = 10;

    public int RunInteractive()
    {
        frameStarted = Stopwatch.GetTimestamp();
        Start();
        WindowEventTap.Install();
        input.Recorder = options.Recorder;
        options.Recorder?.Size(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Log.Info(ReadyLine);
        while (!window.CloseRequested)
        {
            input.Poll(window.Viewport);
            HostKeys();
            var ticks = clock.Advance(Raylib.GetFrameTime());
            for (var i = 0; i < ticks; i++)
                TimedStep();
            audio?.Update();
            Comfort?.SaveWhenSettled(ProcessClock.Milliseconds / 1000.0);
            var shot = Paint(capture: snapshot.Wanted);
            snapshot.Save(shot, options.Settings.DataDir);
        }
        options.Recorder?.End();
        return ExitCodes.Ok;
    }

    public int RunFixed(int frames)
    {
        frameStarted = Stopwatch.GetTimestamp();
        Start();
        // Without a script the real mouse counts, so a test can click the window from outside;
        // with one, only the script plays, so a run replays exactly.
        var live = options.Script == null && WindowEventTap.Install();
        if (live)
            Log.Info(ReadyLine);
        Image shot = default;
        for (var frame = 0; frame < frames; frame++)
        {
            if (live)
                input.Poll(window.Viewport);
            options.ScriptKeys?.FeedDue();
            NetworkSettle.Wait();
            TimedStep();
            audio?.Update();
            // The picture is the last frame's: the others are drawn only now and then, for
            // whoever watches the window, which makes a long fixed run several times faster.
            var last = frame == frames - 1;
            if (last || log != null || frame % FixedPaintEvery == 0)
                shot = Paint(capture: last);
            else
                Raylib.PollInputEvents();
        }
        return Save(shot);
    }

    void TimedStep()
    {
        var started = Stopwatch.GetTimestamp();
        SyncScreen();
        EngineLoop.Step((float)GameHost.FixedStep);
        stepTicks += Stopwatch.GetTimestamp() - started;
    }

    // Called once the frame is on screen: the frame's figures go to the log and the overlay.
    void FrameShown(long paintTicks)
    {
        var now = Stopwatch.GetTimestamp();
        var total = Stopwatch.GetElapsedTime(frameStarted, now).TotalMilliseconds;
        var sinceStart = ProcessClock.Milliseconds;
        recent.Add(sinceStart / 1000.0, (float)total);
        log?.Write(drawnFrames, sinceStart, Milliseconds(stepTicks), Milliseconds(paintTicks), total);
        drawnFrames++;
        stepTicks = 0;
        frameStarted = now;
    }

    static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    // The host built the scene while the window opened; it only needs the window's real size.
    void Start() => SyncScreen();

    // Window-level keys that are the host's, not the game's.
    void HostKeys()
    {
        var presses = input.KeyPresses;
        for (var i = 0; i < presses.Count; i++)
        {
            if (presses[i] == KeyboardKey.F11)
                window.ToggleFullScreen();
            else if (presses[i] == KeyboardKey.F3)
                overlay.Visible = !overlay.Visible;
            else if (presses[i] == KeyboardKey.F12)
                snapshot.Wanted = true;
        }
    }

    Image Paint(bool capture)
    {
        var started = Stopwatch.GetTimestamp();
        var viewport = window.Viewport;
        Raylib.BeginDrawing();
        painter.PaintScene(viewport, window.PixelWidth, window.PixelHeight);
        widgets.Paint(viewport);
        if (overlay.Visible)
            overlay.Paint(viewport, painter.Scene.Stats, widgets.LastItemCount, recent.WorstSince(ProcessClock.Milliseconds / 1000.0));
        Image image = default;
        if (capture)
        {
            // Read the back buffer before the swap leaves it undefined.
            Rlgl.DrawRenderBatchActive();
            image = Raylib.LoadImageFromScreen();
        }
        Raylib.EndDrawing();
        FrameShown(Stopwatch.GetTimestamp() - started);
        return image;
    }

    int Save(Image image)
    {
        var path = options.ScreenshotPath!;
        var ok = image.Width > 0 && ScreenshotFile.Write(path, part => Raylib.ExportImage(image, part));
        if (image.Width > 0)
            Raylib.UnloadImage(image);
        if (!ok)
        {
            Console.Error.WriteLine($"wallhold: could not write the screenshot to '{path}'");
            return ExitCodes.Failure;
        }
        Console.WriteLine($"wallhold: wrote {path}");
        return ExitCodes.Ok;
    }

    void SyncScreen()
    {
        var v = window.Viewport;
        Screen.SetSize(v.Width, v.Height);
    }
}

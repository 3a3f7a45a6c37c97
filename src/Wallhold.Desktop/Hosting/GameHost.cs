using Raylib_cs;
using Wallhold.Content.Audio;
using Wallhold.Desktop.Audio;
using Wallhold.Desktop.Commands;
using Wallhold.Desktop.Crashes;
using Wallhold.Desktop.Fonts;
using Wallhold.Desktop.Rendering;
using Wallhold.Desktop.Scenes;

namespace Wallhold.Desktop.Hosting;

/// <summary>Opens the window, runs the chosen scene and closes everything again.</summary>
public static class GameHost
{
    public const double FixedStep = Clock.FixedFrameTime;
    public const int MaxCatchUpTicks = 4;

    public static int Run(HostOptions options)
    {
        ProcessClock.Touch();
        NativeHeap.KeepFreedMemory();
        using var log = options.FrameLogPath is { } logPath ? FrameLog.Open(logPath) : null;
        var problem = DisplayCheck.Problem();
        if (problem != null)
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.NoDisplay;
        }
        // Asked on a worker while the data folder and settings are read; nothing is built until it says yes.
        using var gl = GlCheck.Start(GlCheck.DefaultMemoFile());

        EngineLoop.Reset();
        GameRandom.Seed(options.Settings.Seed ?? GameRandom.DefaultSeed);
        // A folder that cannot be used or that another copy holds is refused before any window shows.
        ReserveDataFolder(options);

        // Play comes back as it was closed; a fixed run always has the size it was asked for.
        var interactive = options.Frames == null;
        var placement = interactive ? WindowPlacement.Load(options.Settings.DataDir, options.Width, options.Height) : null;
        var width = placement?.Width ?? options.Width;
        var height = placement?.Height ?? options.Height;
        // The player's settings come before the scene is built: it is laid out at their interface scale.
        var comfort = interactive || options.Settings.DataDirGiven ? new ComfortFile(options.Settings.DataDir) : null;
        comfort?.Load();
        if (options.InterfaceScale is { } scale) ComfortSettings.InterfaceScale = scale;

        if (gl.Problem() is { } noGl)
        {
            Console.Error.WriteLine(noGl);
            return ExitCodes.NoDisplay;
        }

        // Neither the store, the sound device, the scene (and the sounds it synthesises) nor the font
        // file needs the window, so they are made on workers while the window and its GL context
        // come up, the slowest step of a start: start-up costs the longer of the two instead of
        // their sum. Nothing else touches the engine until the joins.
        // The sound bank is pure reckoning (~35 ms here): it is synthesised beside the store and the
        // sound device rather than after them, so the scene that plays its clips finds it ready.
        _ = Task.Run(() => SoundBank.Shared);
        var store = Task.Run(() =>
        {
            OpenStore(options);
            return AudioDevice.Open();
        });
        var scene = store.ContinueWith(_ => BuildScene(options, width, height), CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        var fontFile = Task.Run(FontSource.Find);
        AudioDevice? audio = null;
        try
        {
            using var window = new GameWindow(width, height, interactive);
            gl.Dispose();
            // A store that fails to open is the player's to mend, said in one line like before the window.
            audio = store.GetAwaiter().GetResult();
            if (placement != null) window.Restore(placement);
            if (interactive) TerminationRequest.Listen();
            var shader = LitShader.Load();
            if (shader == null)
            {
                Console.Error.WriteLine("wallhold: the OpenGL driver could not compile the scene shader (OpenGL 3.3 is needed)");
                return ExitCodes.Failure;
            }
            gl.Remember();
            using var painter = new FramePainter(new SceneRenderer(shader));
            using var widgets = new WidgetPainter(new FontLibrary(fontFile.GetAwaiter().GetResult()));
            var session = new GameSession(window, painter, widgets, audio, options, log) { Comfort = interactive ? comfort : null };
            var code = CrashReport.Guard(() =>
                {
                    scene.GetAwaiter().GetResult();
                    return options.Frames is { } frames ? session.RunFixed(frames) : session.RunInteractive();
                },
                options.Settings.DataDir, options.Settings.Seed ?? GameRandom.DefaultSeed, options.Scene, Console.Error);
            if (interactive && code == ExitCodes.Ok)
            {
                window.Placement().Save(options.Settings.DataDir);
                comfort?.Save();
            }
            return code;
        }
        finally
        {
            // A failed window must not leave the worker building into the engine behind it.
            ((IAsyncResult)store).AsyncWaitHandle.WaitOne();
            ((IAsyncResult)scene).AsyncWaitHandle.WaitOne();
            (audio ?? (store.IsCompletedSuccessfully ? store.Result : null))?.Dispose();
        }
    }

    // The screen size the window will have, so the scene is laid out for it from the start; the
    // session takes the real one before the first frame.
    static void BuildScene(HostOptions options, int width, int height)
    {
        var v = Letterbox.Fit(width, height);
        Screen.SetSize(v.Width, v.Height);
        if (options.Script != null)
            PointerFeed.Attach(options.Script);
        SceneCatalog.Start(options.Scene);
    }

    // A screenshot must not read or change the player's progress unless asked to.
    static bool UsesTemporaryStore(HostOptions options) => options.Frames != null && !options.Settings.DataDirGiven;

    static void ReserveDataFolder(HostOptions options)
    {
        if (UsesTemporaryStore(options)) return;
        DataFolderProblem(() =>
        {
            Directory.CreateDirectory(options.Settings.DataDir);
            PrefStore.Reserve(options.Settings.DataDir);
        }, options);
    }

    static void OpenStore(HostOptions options)
    {
        if (UsesTemporaryStore(options)) PrefStore.OpenTemporary();
        else DataFolderProblem(() => PrefStore.Open(options.Settings.DataDir), options);
    }

    static void DataFolderProblem(Action open, HostOptions options)
    {
        try
        {
            open();
        }
        catch (Exception e) when (e is (IOException or UnauthorizedAccessException) and not DataFolderBusyException)
        {
            throw new UsageException($"cannot use the data folder '{options.Settings.DataDir}': {e.Message}");
        }
    }
}

using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Wallhold.EndToEnd;

/// <summary>
/// Lends each window test an X screen to itself: Xvfb servers started on first use, at most
/// <see cref="Count"/> of them, ended when the test run ends. Without Xvfb on the machine the
/// one display the run was given is lent to one test at a time.
/// </summary>
public static partial class VirtualScreens
{
    public const int Count = 4;

    static readonly Lazy<Pool> Shared = new(Pool.Create, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A display to use until disposed; its DISPLAY value goes to the child processes.</summary>
    public sealed class Lease(string display, Action<string> giveBack) : IDisposable
    {
        int returned;

        public string Display { get; } = display;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref returned, 1) == 0) giveBack(Display);
        }
    }

    public static Lease Take() => Shared.Value.Take();

    sealed class Pool
    {
        readonly BlockingCollection<string> free = new();
        readonly ConcurrentBag<Process> servers = [];
        readonly Lock startGate = new();
        int started;
        int limit;

        public static Pool Create()
        {
            var pool = new Pool();
            if (FindOnPath("Xvfb") is { } xvfb)
            {
                pool.limit = Count;
                pool.xvfbPath = xvfb;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => pool.StopAll();
            }
            else
            {
                // No Xvfb: the run's own display, one test at a time.
                pool.free.Add(Environment.GetEnvironmentVariable("DISPLAY") ?? ":0");
            }
            return pool;
        }

        string? xvfbPath;

        public Lease Take()
        {
            if (!free.TryTake(out var display))
            {
                lock (startGate)
                {
                    if (started < limit && xvfbPath != null)
                    {
                        started++;
                        display = Start(xvfbPath);
                    }
                }
                display ??= free.Take();
            }
            return new Lease(display, free.Add);
        }

        string Start(string xvfb)
        {
            // A number nobody else uses: other test runs may share the machine.
            for (var attempt = 0; attempt < 40; attempt++)
            {
                var number = 200 + Random.Shared.Next(0, 3000);
                if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
                var start = new ProcessStartInfo(xvfb)
                {
                    UseShellExecute = false,
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                };
                foreach (var a in new[] { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
                    start.ArgumentList.Add(a);
                var server = Process.Start(start)!;
                server.ErrorDataReceived += (_, _) => { };
                server.OutputDataReceived += (_, _) => { };
                server.BeginErrorReadLine();
                server.BeginOutputReadLine();
                var display = $":{number}";
                var ready = Stopwatch.StartNew();
                while (!server.HasExited && ready.Elapsed < TimeSpan.FromSeconds(10))
                {
                    if (CanOpen(display))
                    {
                        servers.Add(server);
                        return display;
                    }
                    Thread.Sleep(50);
                }
                if (!server.HasExited) server.Kill();
                server.Dispose();
            }
            throw new InvalidOperationException("no virtual screen could be started with Xvfb");
        }

        void StopAll()
        {
            foreach (var server in servers)
            {
                try
                {
                    if (!server.HasExited) server.Kill();
                }
                catch (InvalidOperationException)
                {
                }
            }
        }
    }

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    static readonly Lock XlibGate = new();

    /// <summary>Whether an X server answers at <paramref name="display"/>.</summary>
    public static bool CanOpen(string display)
    {
        // Xlib without XInitThreads is not safe to call from two threads together.
        lock (XlibGate)
        {
            var d = XOpenDisplay(display);
            if (d == IntPtr.Zero) return false;
            XCloseDisplay(d);
            return true;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}

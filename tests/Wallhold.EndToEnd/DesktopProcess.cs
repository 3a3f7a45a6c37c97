using System.Diagnostics;

namespace Wallhold.EndToEnd;

/// <summary>Runs the real desktop executable built beside the tests.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120) =>
        Start(args, environment).Finish(timeoutSeconds);

    /// <summary>A started run whose output is being read; <see cref="Finish"/> waits for it.</summary>
    public sealed class Running(Process process, Task<string> output, LineReader error, string display, IDisposable? lease) : IDisposable
    {
        /// <summary>Waits until the program has said a line containing <paramref name="text"/> on its error stream.</summary>
        public void WaitForError(string text, int timeoutSeconds = 60)
        {
            if (!error.WaitFor(text, TimeSpan.FromSeconds(timeoutSeconds)))
                throw new TimeoutException($"the desktop executable did not say '{text}' within {timeoutSeconds} s; it said: {error.Text}");
        }

        public int Id => process.Id;

        /// <summary>The X display the window is on, for xdotool.</summary>
        public string Display => display;

        public bool HasExited => process.HasExited;

        /// <summary>As a logout or `kill` would: the game closes as through its close button and must exit cleanly.</summary>
        public void Terminate()
        {
            using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString()])) kill.WaitForExit();
            var result = Finish(60);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        }

        public Result Finish(int timeoutSeconds = 120)
        {
            if (!process.WaitForExit(timeoutSeconds * 1000))
            {
                process.Kill(entireProcessTree: true);
                lease?.Dispose();
                throw new TimeoutException($"the desktop executable did not finish within {timeoutSeconds} s");
            }
            lease?.Dispose();
            process.WaitForExit();
            return new Result(process.ExitCode, output.Result, error.Text);
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(10_000);
            }
            lease?.Dispose();
            process.Dispose();
        }
    }

    /// <summary>`play` on its own data folder, once its window is up.</summary>
    public static Running StartPlay(string data)
    {
        var run = Start(["play", "--data-dir", data, "--verbose"]);
        run.WaitForError("window is ready");
        return run;
    }

    public static Running Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Wallhold.Desktop.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        // No sound card on the test machines: a null ALSA device lets playback run silently.
        start.Environment["ALSA_CONFIG_PATH"] = NullAlsaConfig();
        if (environment != null)
            foreach (var (key, value) in environment)
            {
                if (value == null)
                    start.Environment.Remove(key);
                else
                    start.Environment[key] = value;
            }
        // A window of its own on a screen of its own, unless the test chose the display.
        VirtualScreens.Lease? lease = null;
        if (environment == null || !environment.ContainsKey("DISPLAY"))
        {
            lease = VirtualScreens.Take();
            start.Environment["DISPLAY"] = lease.Display;
        }
        var display = start.Environment.TryGetValue("DISPLAY", out var d) ? d ?? "" : "";
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("could not start the desktop executable");
        }
        catch
        {
            lease?.Dispose();
            throw;
        }
        var error = new LineReader();
        process.ErrorDataReceived += (_, e) => error.Add(e.Data);
        process.BeginErrorReadLine();
        return new Running(process, process.StandardOutput.ReadToEndAsync(), error, display, lease);
    }

    /// <summary>The lines of a stream as they come, so a test can wait for one.</summary>
    public sealed class LineReader
    {
        readonly System.Text.StringBuilder text = new();
        readonly object gate = new();

        public string Text
        {
            get { lock (gate) return text.ToString(); }
        }

        public void Add(string? line)
        {
            if (line == null) return;
            lock (gate)
            {
                text.Append(line).Append('\n');
                Monitor.PulseAll(gate);
            }
        }

        public bool WaitFor(string part, TimeSpan timeout)
        {
            var until = DateTime.UtcNow + timeout;
            lock (gate)
            {
                while (!text.ToString().Contains(part, StringComparison.Ordinal))
                {
                    var left = until - DateTime.UtcNow;
                    if (left <= TimeSpan.Zero) return false;
                    Monitor.Wait(gate, left);
                }
                return true;
            }
        }
    }

    /// <summary>An ALSA configuration naming a card that no machine has: no sound device at all.</summary>
    public static string MissingCardAlsaConfig()
    {
        var path = Path.Combine(Path.GetTempPath(), "wallhold-missing-alsa.conf");
        if (!File.Exists(path))
            File.WriteAllText(path, "pcm.!default { type hw card 99 }\n");
        return path;
    }

    static string NullAlsaConfig()
    {
        var path = Path.Combine(Path.GetTempPath(), "wallhold-null-alsa.conf");
        if (!File.Exists(path))
            File.WriteAllText(path, "pcm.!default { type null }\n");
        return path;
    }
}

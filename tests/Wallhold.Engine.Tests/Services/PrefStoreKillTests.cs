using System.Diagnostics;
using System.Globalization;

namespace Wallhold.Engine.Tests.Services;

/// <summary>
/// A child process writes to the store as fast as it can and acknowledges each write; we kill it
/// with SIGKILL right after an acknowledgement, mid-stream, and every acknowledged write must be there.
/// </summary>
[Collection("Engine")]
public sealed class PrefStoreKillTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        PrefStore.OpenTemporary();
        folder.Dispose();
    }

    [Fact]
    public void Every_acknowledged_write_survives_a_kill()
    {
        int next = 0;
        foreach (int acknowledgements in new[] { 1, 40, 150 })
        {
            int lastAcknowledged = RunAndKill(next, acknowledgements);

            using (var log = Log.Capture())
            {
                PrefStore.Open(folder.Path);
                Assert.Empty(log.Lines); // never corrupt, never moved aside
            }
            for (int i = 0; i <= lastAcknowledged; i++)
            {
                string n = i.ToString(CultureInfo.InvariantCulture);
                Assert.Equal(i, PrefStore.GetInt("int" + n, -1));
                Assert.Equal("value " + n, PrefStore.GetString("text" + n, "missing"));
            }
            Assert.True(PrefStore.GetInt("last") >= lastAcknowledged);
            PrefStore.Close();
            next = lastAcknowledged + 1;
        }
    }

    /// <summary>Starts the probe at index <paramref name="first"/>; returns the last index it acknowledged.</summary>
    int RunAndKill(int first, int acknowledgements)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wallhold.StoreProbe.dll"));
        start.ArgumentList.Add(folder.Path);
        start.ArgumentList.Add(first.ToString(CultureInfo.InvariantCulture));

        using var child = Process.Start(start)!;
        try
        {
            Assert.Equal("ready", ReadLine(child));
            int last = -1;
            for (int i = 0; i < acknowledgements; i++)
            {
                string line = ReadLine(child);
                Assert.StartsWith("ack ", line);
                last = int.Parse(line[4..], CultureInfo.InvariantCulture);
            }
            child.Kill(); // SIGKILL on Unix: no chance to flush or close anything
            child.WaitForExit();
            Assert.Equal(first + acknowledgements - 1, last);
            return last;
        }
        finally
        {
            if (!child.HasExited) child.Kill();
        }
    }

    static string ReadLine(Process child)
    {
        var read = child.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(30)) || read.Result == null)
            throw new Xunit.Sdk.XunitException("probe stopped answering: " + child.StandardError.ReadToEnd());
        return read.Result;
    }

    static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}

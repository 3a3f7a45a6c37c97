using System.Diagnostics;

namespace Wallhold.Engine.Tests.Services;

/// <summary>A data folder belongs to one process at a time; a second one is turned away untouched.</summary>
[Collection("Engine")]
public sealed class DataFolderLockTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        PrefStore.OpenTemporary();
        folder.Dispose();
    }

    [Fact]
    public void A_folder_held_by_another_process_is_refused_naming_it_and_left_as_it_was()
    {
        using var holder = StartHolder(folder.Path);
        var before = Snapshot();

        var busy = Assert.Throws<DataFolderBusyException>(() => PrefStore.Open(folder.Path));
        Assert.Equal(holder.Id, busy.Holder);
        Assert.Contains(holder.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), busy.Message);
        Assert.Equal(before, Snapshot());

        // Once the holder is gone, however it ended, the folder is free again.
        holder.Kill();
        holder.WaitForExit();
        PrefStore.Open(folder.Path);
        Assert.Equal(folder.File(PrefStore.FileName), PrefStore.FilePath);
    }

    [Fact]
    public void The_same_process_may_reopen_its_folder_and_a_closed_store_lets_it_go()
    {
        PrefStore.Open(folder.Path);
        PrefStore.SetInt("coins", 5);
        PrefStore.Open(folder.Path);
        Assert.Equal(5, PrefStore.GetInt("coins"));
        PrefStore.Close();

        using var holder = StartHolder(folder.Path);
        holder.Kill();
    }

    [Fact]
    public void A_holder_note_that_is_a_fifo_neither_hangs_taking_the_folder_nor_naming_its_holder()
    {
        if (!OperatingSystem.IsLinux()) return;
        var note = folder.File("wallhold.lock.pid");
        MakeFifo(note);
        Bounded(() => PrefStore.Open(folder.Path), "taking the folder", note);
        Assert.Equal(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(note));
        PrefStore.Close();

        // A note swapped for a FIFO under a running holder: still refused, only without its id.
        using var holder = StartHolder(folder.Path);
        File.Delete(note);
        MakeFifo(note);
        Exception? refused = null;
        Bounded(() => refused = Record.Exception(() => PrefStore.Open(folder.Path)), "naming the holder", note);
        Assert.Null(Assert.IsType<DataFolderBusyException>(refused).Holder);
        holder.Kill();
    }

    // On a hang the FIFO is opened both ways, which frees the stuck open, so the test fails instead of wedging the store.
    static void Bounded(Action work, string what, string fifo)
    {
        var task = Task.Run(work);
        if (task.Wait(TimeSpan.FromSeconds(10))) return;
        using (new FileStream(fifo, FileMode.Open, FileAccess.ReadWrite)) { }
        task.Wait(TimeSpan.FromSeconds(10));
        Assert.Fail(what + " hung on its note");
    }

    static void MakeFifo(string path)
    {
        using var mk = Process.Start("mkfifo", [path]);
        mk.WaitForExit();
    }

    // Names, sizes and write times of every file: nothing may change under a refused open.
    string Snapshot() => string.Join("\n", Directory.GetFiles(folder.Path).Order()
        .Select(f => System.IO.Path.GetFileName(f) + " " + new FileInfo(f).Length + " " + File.GetLastWriteTimeUtc(f).Ticks));

    /// <summary>The store probe: opens the folder, says "ready", then holds it until killed.</summary>
    static Process StartHolder(string directory)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(System.IO.Path.Combine(AppContext.BaseDirectory, "Wallhold.StoreProbe.dll"));
        start.ArgumentList.Add(directory);
        start.ArgumentList.Add("hold");
        var child = Process.Start(start)!;
        var ready = child.StandardOutput.ReadLineAsync();
        if (!ready.Wait(TimeSpan.FromSeconds(30)) || ready.Result != "ready")
        {
            child.Kill();
            throw new Xunit.Sdk.XunitException("the probe did not take the folder: " + child.StandardError.ReadToEnd());
        }
        return child;
    }
}

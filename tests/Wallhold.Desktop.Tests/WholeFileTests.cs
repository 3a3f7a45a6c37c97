/*
 * Puts bad files where the program reads whole files and checks that each is refused quickly and
 * with one message. Make creates the bad file, Bounded runs the read under a deadline, and the
 * tests go from WholeFile itself up to the commands, the folder source and the settings files.
 * Each test takes its size limit from the reader it checks. Tests that touch static addresses or
 * settings reset them, and those that expect warnings capture the log.
 */
using System.CommandLine;
using System.Diagnostics;
using Wallhold.Desktop.Commands;
using Wallhold.Desktop.Files;
using Wallhold.Desktop.Hosting;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Rewards;

namespace Wallhold.Desktop.Tests;

/// <summary>
/// Files read whole must be files: a FIFO, a device and an oversized file are refused in one line, for
/// services.txt, check-data's folder and --tables. Each read runs under a deadline, so a check that
/// regresses into a blocking read fails here instead of hanging the run.
/// </summary>
[Collection("Engine")]
public sealed class WholeFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-files-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The work runs on another thread so that a blocked read can be given up; that thread stays
    /// blocked, but the test fails. An exception inside the work comes out of Wait wrapped in an
    /// AggregateException.
    /// </summary>
    static T Bounded<T>(Func<T> work)
    {
        var task = Task.Run(work);
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "the read hung");
        return task.Result;
    }

    /// <summary>Makes <paramref name="path"/> one of the bad kinds; false where the platform has no such thing.</summary>
    static bool Make(string kind, string path, long oversized)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // mkfifo and the symbolic link both fail on a path that already exists, as it does when a
        // shipped table is being replaced.
        if (File.Exists(path)) File.Delete(path);
        switch (kind)
        {
            case "fifo":
                if (!OperatingSystem.IsLinux()) return false;
                using (var mk = Process.Start("mkfifo", [path])) mk.WaitForExit();
                return true;
            case "device":
                if (!File.Exists("/dev/zero")) return false;
                // The link has an ordinary name but leads to a device that never reaches an end,
                // so the reader has to judge the target and not the name.
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            case "oversized":
                // One byte over the limit is the smallest size that must be refused; setting the
                // length avoids writing the content.
                using (var f = File.Create(path)) f.SetLength(oversized + 1);
                return true;
            default:
                Directory.CreateDirectory(path);
                return true;
        }
    }

    public static TheoryData<string, string> Kinds => new()
    {
        { "fifo", "is a FIFO, not a regular file" },
        { "device", "is a character device, not a regular file" },
        { "oversized", "over the" },
        { "folder", "is a folder, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_file_that_is_not_a_sane_regular_file_is_refused_in_one_line(string kind, string said)
    {
        var path = Path.Combine(folder, "x.csv");
        // Where the platform can't make this kind there is nothing to check.
        if (!Make(kind, path, WholeFile.TableLimit)) return;
        var (read, text, refusal) = Bounded(() => (WholeFile.TryRead(path, WholeFile.TableLimit, out var t, out var r), t, r));
        Assert.False(read);
        // A refused read hands back empty text, not null and not a part of the file.
        Assert.Equal("", text);
        Assert.Contains(path, refusal);
        Assert.Contains(said, refusal);
        Assert.DoesNotContain('\n', refusal);
    }

    [Fact]
    public void A_plain_file_up_to_the_limit_is_read_and_a_missing_one_is_no_refusal()
    {
        var path = Path.Combine(folder, "ok.csv");
        // Begins with a byte order mark, which must not end up in the first column name.
        File.WriteAllText(path, "\uFEFFa,b\n1,2\n");
        Assert.True(WholeFile.TryRead(path, WholeFile.TableLimit, out var text, out var refusal), refusal);
        Assert.Equal("a,b\n1,2\n", text);

        var edge = Path.Combine(folder, "edge.txt");
        File.WriteAllText(edge, new string('k', 100));
        // The limit is inclusive: 100 one-byte letters pass with a limit of 100 and are refused
        // with 99.
        Assert.True(WholeFile.TryRead(edge, 100, out text, out _));
        Assert.Equal(100, text.Length);
        Assert.False(WholeFile.TryRead(edge, 99, out _, out refusal));
        Assert.Contains("over the 99 bytes", refusal);

        // A missing file also returns false, but with an empty refusal. That is how a caller tells
        // "not there", which may be normal, from "there but refused".
        Assert.False(WholeFile.TryRead(Path.Combine(folder, "none"), 100, out _, out refusal));
        Assert.Equal("", refusal);
        Assert.Null(WholeFile.Refusal(Path.Combine(folder, "none"), 100));
    }

    void WriteShippedTables()
    {
        // The full set is written so that the one file spoiled afterwards is the only thing to
        // complain about.
        foreach (var name in TableNames.LoadOrder)
        {
            Assert.True(EmbeddedTableSource.Shared.TryLoad(name, out var text));
            var path = Path.Combine(folder, name + ".csv");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }
    }

    static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("oversized")]
    public void Check_data_and_tables_refuse_a_bad_table_file_with_one_line_each(string kind)
    {
        WriteShippedTables();
        var table = Path.Combine(folder, TableNames.EnemyTier(3) + ".csv");
        if (!Make(kind, table, WholeFile.TableLimit)) return;

        var (code, _, err) = Bounded(() => Run("check-data", folder));
        Assert.Equal(ExitCodes.Failure, code);
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The line names the full path of the bad file, so the user can find it among the tables.
        Assert.StartsWith("check-data: " + table, line);

        (code, _, err) = Bounded(() => Run("simulate", "--stages", "1", "--tables", folder));
        // Both commands end with Failure, since the folder argument is good and a file inside it
        // is not.
        Assert.Equal(ExitCodes.Failure, code);
        line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("wallhold: --tables: " + table, line);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("oversized")]
    public void The_folder_source_itself_refuses_a_bad_table_instead_of_reading_it(string kind)
    {
        // What --watch reads at a stage start: a table swapped for a FIFO must not hang the battle.
        var table = Path.Combine(folder, TableNames.Wall + ".csv");
        if (!Make(kind, table, WholeFile.TableLimit)) return;
        var source = new DirectoryTableSource(folder);
        // The exception is caught inside the work and returned as a value; thrown out of the task
        // it would arrive wrapped and fail the type check below.
        var error = Bounded(() => Record.Exception(() => source.TryLoad(TableNames.Wall, out _)));
        // IsType wants exactly IOException, so a subclass such as FileNotFoundException, which
        // would mean "missing", does not pass.
        Assert.IsType<IOException>(error);
        Assert.StartsWith(table, error.Message);
        Assert.False(source.TryLoad(TableNames.Rally, out _)); // a missing one is still just missing
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("oversized")]
    public void A_bad_input_script_is_refused_in_one_line_before_any_window(string kind)
    {
        var script = Path.Combine(folder, "clicks.txt");
        if (!Make(kind, script, Wallhold.Desktop.Replays.Replay.FileLimit)) return;
        var (code, output, err) = Bounded(() => Run("screenshot", "--out", Path.Combine(folder, "shot.png"), "--input", script));
        // Usage here, unlike a bad table: the bad file is itself the argument of --input.
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Equal("", output);
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot read input file '" + script + "': " + script + " is ", line);
        Assert.EndsWith("; refused", line.Trim());
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("oversized")]
    public void A_bad_services_file_is_refused_with_one_warning_and_the_defaults_stand(string kind)
    {
        if (!Make(kind, Path.Combine(folder, ServiceOptions.FileName), WholeFile.SettingsLimit)) return;
        using var log = Log.Capture();
        try
        {
            Bounded(() =>
            {
                var options = new GlobalOptions();
                var root = new RootCommand();
                options.AddTo(root);
                root.SetAction(result => { options.Read(result); return 0; });
                return root.Parse(["--data-dir", folder, "--probe", "http://127.0.0.1:9/ok"]).Invoke();
            });
            // Refusing the file does not discard the command line: the probe comes from the option
            // and only the time service falls back to its default.
            Assert.Equal(("http://127.0.0.1:9/ok", ServiceAddresses.DefaultTimeService), (ServiceAddresses.Probe, ServiceAddresses.TimeService));
            // Other messages may be logged meanwhile, so only those that name the services file
            // are counted.
            Assert.StartsWith(ServiceOptions.FileName + ": ", Assert.Single(log.Messages, m => m.Contains(ServiceOptions.FileName)));
        }
        finally
        {
            ServiceAddresses.Reset();
        }
    }

    [Theory]
    [InlineData("fifo", "settings")]
    [InlineData("device", "settings")]
    [InlineData("oversized", "settings")]
    [InlineData("fifo", "window")]
    [InlineData("device", "window")]
    [InlineData("oversized", "window")]
    public void A_bad_settings_or_window_file_is_refused_with_one_warning_and_the_defaults_stand(string kind, string file)
    {
        // Both are read at start-up: a FIFO there would hang the window before it opens.
        var name = file == "settings" ? ComfortFile.FileName : WindowPlacement.FileName;
        var path = Path.Combine(folder, name);
        if (!Make(kind, path, WholeFile.SettingsLimit)) return;
        using var log = Log.Capture();
        // The settings are static; without this, values left by an earlier test could pass or fail
        // the check on the defaults.
        ComfortSettings.Reset();
        if (file == "settings")
        {
            // Load returns nothing, so the work hands back a dummy value to fit Bounded.
            Bounded(() =>
            {
                new ComfortFile(folder).Load();
                return 0;
            });
            Assert.Equal((100, 100, true, 100),
                (ComfortSettings.MusicVolume, ComfortSettings.SoundVolume, ComfortSettings.ScreenShake, ComfortSettings.InterfaceScale));
        }
        else
        {
            Assert.Equal(WindowPlacement.Default(540, 960), Bounded(() => WindowPlacement.Load(folder, 540, 960)));
        }
        // No filter here: the refusal must be the only message logged during the load.
        var line = Assert.Single(log.Messages);
        Assert.Contains(path, line);
        Assert.StartsWith(name + ": " + path + " is ", line);
        Assert.Contains("; refused", line);
    }
}

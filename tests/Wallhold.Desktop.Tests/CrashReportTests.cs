using Wallhold.Desktop.Commands;
using Wallhold.Desktop.Crashes;

namespace Wallhold.Desktop.Tests;

/// <summary>An exception thrown from a behaviour in the middle of a frame ends in a report, not a stack trace, and the saves survive it.</summary>
[Collection("Engine")]
public sealed class CrashReportTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-crash-").FullName;

    sealed class Exploding : Behaviour
    {
        public override void OnStep()
        {
            if (Clock.FrameCount < 3) return;
            // Halfway through a purchase: the scope must roll back, not half-commit.
            using var purchase = PrefStore.BeginTransaction();
            PrefStore.SetInt("Coin", 999);
            throw new InvalidOperationException("the turret fell off the wall");
        }
    }

    [Fact]
    public void A_throwing_behaviour_writes_a_report_names_it_in_one_line_exits_non_zero_and_leaves_the_saves_intact()
    {
        EngineLoop.Reset();
        PrefStore.Open(folder);
        PrefStore.SetInt("Coin", 77);
        new SceneObject("bomb").AddBehaviour<Exploding>();
        LogHistory.Clear();
        for (var i = 0; i < 250; i++) LogHistory.Remember(LogLevel.Info, $"line {i}");
        var terminal = new StringWriter();

        var code = CrashReport.Guard(() => { EngineLoop.RunFrames(10); return ExitCodes.Ok; }, folder, 42, "battle", terminal);

        Assert.Equal(ExitCodes.Crashed, code);
        var report = Assert.Single(Directory.GetFiles(Path.Combine(folder, CrashReport.FolderName)));
        var said = Assert.Single(terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("wallhold: ", said);
        Assert.Contains(report, said);
        var text = File.ReadAllText(report);
        foreach (var part in new[] { "time: ", "version: ", "seed: 42", "scene: battle", "the turret fell off the wall", "Exploding.OnStep" })
            Assert.Contains(part, text);
        // The last 200 lines, not the first ones. Tests running beside this one may log too, so the
        // count is checked, not which of our early lines made it in.
        var logged = text[(text.IndexOf("log lines:\n", StringComparison.Ordinal) + 11)..text.IndexOf("\nexception:", StringComparison.Ordinal)];
        Assert.Equal(LogHistory.Capacity, logged.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Contains("last 200 log lines:", text);
        Assert.Contains("line 249", text);
        Assert.DoesNotContain("line 49\n", text);

        PrefStore.Open(folder);
        Assert.Equal(77, PrefStore.GetInt("Coin"));
        PrefStore.Close();
        EngineLoop.Reset();
    }

    [Fact]
    public void Two_crashes_in_one_second_keep_both_reports()
    {
        var at = new DateTime(2026, 12, 25, 12, 0, 0, DateTimeKind.Utc);
        var first = CrashReport.Write(folder, 1, "base", new InvalidOperationException("one"), at);
        var second = CrashReport.Write(folder, 1, "base", new InvalidOperationException("two"), at);
        Assert.NotNull(first);
        Assert.NotEqual(first, second);
        Assert.Contains("two", File.ReadAllText(second!));
    }

    public void Dispose()
    {
        PrefStore.Close();
        Directory.Delete(folder, recursive: true);
    }
}

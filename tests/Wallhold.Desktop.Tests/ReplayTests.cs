using Wallhold.Desktop.Commands;
using Wallhold.Desktop.Replays;

namespace Wallhold.Desktop.Tests;

public sealed class ReplayTests
{
    /// <summary>
    /// The game version defaults to the running one, because a recording from another version is
    /// refused; the refusal cases pass their own value for one of the two parts.
    /// </summary>
    static string Header(string version = "1", string? game = null) =>
        $"# wallhold replay {version} game {game ?? ReplayFormat.GameVersion} seed 5\n";

    [Fact]
    public void A_recording_reads_back_its_seed_size_pointer_keys_focus_and_end()
    {
        var replay = Replay.Parse(Header() + "# size 540x960\n12 press 270.5 480\n13 key down escape\n14 focus out\n15 key up escape\n15 release 270.5 480\n# end 40\n");

        Assert.Equal(5, replay.Seed);
        Assert.Equal((540, 960), replay.Size);
        Assert.Equal(40, replay.EndFrame);
        Assert.Equal(2, replay.Pointer.Events.Count);
        Assert.Equal(270.5f, replay.Pointer.Events[0].X);
        // Focus changes share the key list, in frame order: losing focus is an event with Key.None
        // and only the last flag set, while a key's third value tells down from up.
        Assert.Equal(
            [new ReplayKeyEvent(13, Key.Escape, true, false), new ReplayKeyEvent(14, Key.None, false, true), new ReplayKeyEvent(15, Key.Escape, false, false)],
            replay.Keys);
    }

    [Fact]
    public void A_hand_written_pointer_script_still_reads_with_seconds_and_comments()
    {
        // Without the header line there is no seed, and times may be given in seconds; with it the
        // same notation is refused, as the 1.5s case below shows.
        var replay = Replay.Parse("# my script\n10 press 1 2\n0.5s move 3 4 # halfway\n");
        Assert.Null(replay.Seed);
        Assert.Equal(2, replay.Pointer.Events.Count);
        Assert.True(replay.Pointer.Events[1].ByTime);
    }

    public static TheoryData<string, string> Refused() => new()
    {
        // truncated: the end line is missing
        { Header() + "12 press 1 2\n13 rele", "line 3" },
        { Header() + "12 press 1 2\n", "truncated" },
        // from another version of the game or of the format
        { Header(game: "9.9.9") + "# end 1\n", "line 1: \"# wallhold replay 1 game 9.9.9 seed 5\": recorded by version 9.9.9" },
        { Header(version: "7") + "# end 1\n", "replay format 7" },
        // a frame in the past
        { Header() + "20 press 1 2\n12 release 1 2\n# end 30\n", "line 3: \"12 release 1 2\": frame 12 is in the past" },
        { Header() + "20 key down escape\n# end 10\n", "line 3: \"# end 10\": the end frame 10 is before" },
        { Header() + "20 key down shift-lock\n# end 30\n", "unknown key 'shift-lock'" },
        { Header() + "20 focus sideways\n# end 30\n", "expected: frame focus in|out" },
        { Header() + "1.5s press 1 2\n# end 30\n", "a recording counts frames" },
        { Header() + "# end 3\n4 press 1 2\n", "an event after the end line" },
        { "5 press 1 2\n" + Header() + "# end 9\n", "line 2" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_replay_is_refused_with_the_line_and_the_reason(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => Replay.Parse(text, "game.txt"));
        Assert.StartsWith("game.txt, line ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void What_the_recorder_writes_the_reader_takes_back_exactly()
    {
        var path = Path.Combine(Path.GetTempPath(), "wallhold-replay-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            // The recorder must be disposed before the file is read. Nothing inside the block asks
            // for an end line, yet EndFrame must be set afterwards.
            using (var recorder = ReplayRecorder.Create(path, 9))
            {
                recorder.Size(540, 960);
                recorder.Press(270.33333f, 95.1f);
                recorder.Move(270.33333f, 95.1f); // no move: it did not move
                recorder.Move(271f, 96f);
                recorder.Key(Key.Space, true);
                recorder.Focus(false);
                recorder.Release(271f, 96f);
            }
            var replay = Replay.Load(path);
            Assert.Equal(9, replay.Seed);
            Assert.Equal([PointerAction.Press, PointerAction.Move, PointerAction.Release], replay.Pointer.Events.Select(e => e.Action));
            // Compared without a tolerance: the coordinates must survive the trip through text as
            // the very same floats.
            Assert.Equal(270.33333f, replay.Pointer.Events[0].X);
            Assert.Equal(95.1f, replay.Pointer.Events[0].Y);
            Assert.Equal(2, replay.Keys.Count);
            Assert.NotNull(replay.EndFrame);
        }
        finally
        {
            File.Delete(path);
        }
    }

    public static TheoryData<string, string> RefusedByTheCommand() => new()
    {
        { Header() + "12 press 1 2\n13 key down esc", "game.txt, line 3: \"13 key down esc\": unknown key 'esc'" },
        { Header() + "12 press 1 2\n13 release 1 2\n", "game.txt, line 4: the recording stops without its end line: the file is truncated." },
        { Header(game: "0.0.9") + "# end 1\n", "game.txt, line 1: \"# wallhold replay 1 game 0.0.9 seed 5\": recorded by version 0.0.9 of the game" },
        { Header() + "40 press 1 2\n39 release 1 2\n# end 50\n", "game.txt, line 3: \"39 release 1 2\": frame 39 is in the past" },
    };

    // The whole command: one line on the terminal, a usage exit, and no window opened for it.
    [Theory]
    [MemberData(nameof(RefusedByTheCommand))]
    public void Screenshot_refuses_a_bad_recording_in_one_line_before_any_window(string text, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("wallhold-replay-").FullName;
        try
        {
            // The expected messages begin with this bare name, so the command must leave the temp
            // folder out of them.
            var file = Path.Combine(folder, "game.txt");
            File.WriteAllText(file, text);
            var error = new StringWriter();

            var code = Program.Run(["screenshot", "--scene", "battle", "--input", file, "--out", Path.Combine(folder, "shot.png")], new StringWriter(), error);

            Assert.Equal(ExitCodes.Usage, code);
            var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("wallhold: " + expected, line);
            Assert.False(File.Exists(Path.Combine(folder, "shot.png")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

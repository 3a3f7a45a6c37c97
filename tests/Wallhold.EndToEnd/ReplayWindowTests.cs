namespace Wallhold.EndToEnd;

/// <summary>A game played in the window with --record comes back, frame for frame, from screenshot --input.</summary>
public sealed class ReplayWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-replay-").FullName;

    [DisplayFact]
    public void A_recorded_game_replays_to_the_picture_the_player_saw()
    {
        var record = Path.Combine(folder, "game.txt");
        string seen;
        using (var game = PlaySession.Start(folder, "battle", "--record", record, "--seed", "3"))
        {
            game.Key("Return");
            Thread.Sleep(2000);
            game.Click(150, 720); // the field: a miss, but a press and a release on their frames
            game.Key("Escape");
            Thread.Sleep(400);
            game.Key("Escape");
            Thread.Sleep(1200);
            seen = game.ShotPath();
            game.Close();
        }
        var frame = PlaySession.FrameOf(seen);
        var replayed = Path.Combine(folder, "replayed.png");

        var result = DesktopProcess.Run(["screenshot", "--scene", "battle", "--input", record, "--frames", frame.ToString(), "--out", replayed]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var played = Picture.Load(seen);
        var again = Picture.Load(replayed);
        Assert.Equal((played.Width, played.Height), (again.Width, again.Height));
        // One frame late already moves the blocks over ~0.08 % of the picture.
        Assert.InRange(again.ChangedShare(played, 0, played.Height), 0.0, 0.0001);
        // Without the recording the same frame still shows the sheet: the replay did play the keys and clicks.
        var unplayed = Path.Combine(folder, "unplayed.png");
        var plain = DesktopProcess.Run(["screenshot", "--scene", "battle", "--seed", "3", "--frames", frame.ToString(), "--out", unplayed]);
        Assert.True(plain.ExitCode == 0, $"exit {plain.ExitCode}: {plain.Error}");
        Assert.InRange(Picture.Load(unplayed).ChangedShare(played, 0, played.Height), 0.2, 1.0);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

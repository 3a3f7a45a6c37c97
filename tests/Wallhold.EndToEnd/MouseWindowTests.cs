namespace Wallhold.EndToEnd;

/// <summary>The mouse moved and pressed from outside the real window.</summary>
public sealed class MouseWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-mouse-").FullName;

    [DisplayFact]
    public void Resting_on_the_wall_tile_shows_its_tip_and_leaving_it_hides_the_tip()
    {
        using var game = PlaySession.Start(folder);
        game.MoveTo(270, 40); // the top bar: no tip there
        // The scene fades in on real time: the picture to compare with is the one after the fade.
        Thread.Sleep(1500);
        var away = game.Shot();
        for (var i = 0; i < 4; i++)
        {
            var again = game.Shot();
            var settled = again.ChangedShare(away, 560, 720) < 0.001;
            away = again;
            if (settled) break;
            Thread.Sleep(500);
        }
        game.MoveTo(392, 730); // the wall tile of the stage sheet
        Thread.Sleep(1000);
        // The tip stands above the tile, over the sheet's hint line (rows 560 to 720 of 960). On a
        // loaded machine frames come slowly, so each picture may be taken again a few times.
        var resting = game.ShotUntil(p => p.ChangedShare(away, 560, 720) > 0.15);
        game.MoveTo(270, 40);
        Thread.Sleep(600);
        var left = game.ShotUntil(p => p.ChangedShare(away, 560, 720) < 0.01);

        Assert.InRange(resting.ChangedShare(away, 560, 720), 0.15, 1.0);
        Assert.InRange(left.ChangedShare(away, 560, 720), 0.0, 0.01);
        game.Close();
    }

    [DisplayFact]
    public void Both_buttons_pressed_together_on_start_start_the_stage_once_and_nothing_breaks()
    {
        using var game = PlaySession.Start(folder);
        game.MoveTo(270, 885);
        Xdotool.Run(game.Run.Display, "mousedown", "1");
        Xdotool.Run(game.Run.Display, "mousedown", "3");
        Xdotool.Run(game.Run.Display, "mouseup", "3");
        Xdotool.Run(game.Run.Display, "mouseup", "1");
        Thread.Sleep(2500);
        var running = game.Shot();
        Thread.Sleep(1000);
        var later = game.Shot();

        Assert.False(game.Run.HasExited);
        Assert.InRange(later.ChangedShare(running, 220, 960), 0.0005, 1.0); // the blocks walk on
        game.Close();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

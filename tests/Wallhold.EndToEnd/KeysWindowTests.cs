namespace Wallhold.EndToEnd;

/// <summary>The battle's keys in the real window, typed from outside; the pictures are the game's own F12 shots.</summary>
public sealed class KeysWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-keys-").FullName;

    [DisplayFact]
    public void Enter_starts_the_stage_Escape_stops_the_clock_and_Escape_again_lets_it_run()
    {
        using var game = PlaySession.Start(folder);
        var sheet = game.Shot();
        game.Key("Return");
        Thread.Sleep(2500); // the camera turns and the wave walks in
        var started = game.Shot();
        Assert.InRange(started.ChangedShare(sheet, 0, 960), 0.4, 1.0);

        game.Key("Escape");
        Thread.Sleep(300);
        var paused = game.Shot();
        Thread.Sleep(1200);
        var stillPaused = game.Shot();
        Assert.InRange(paused.ChangedShare(started, 0, 960), 0.2, 1.0); // the pause panel is up
        Assert.InRange(stillPaused.ChangedShare(paused, 0, 960), 0.0, 0.001); // and nothing moves behind it

        game.Key("Escape");
        Thread.Sleep(800);
        var running = game.Shot();
        Thread.Sleep(1200);
        var later = game.Shot();
        Assert.InRange(running.ChangedShare(paused, 0, 960), 0.2, 1.0);
        Assert.InRange(later.ChangedShare(running, 220, 960), 0.0005, 1.0); // the blocks walk on
        game.Close();
    }

    [DisplayFact]
    public void Losing_the_window_pauses_and_coming_back_does_not_resume()
    {
        using var game = PlaySession.Start(folder);
        game.Key("Return");
        Thread.Sleep(2500);
        var running = game.Shot();

        var root = Xdotool.Run(game.Run.Display, "search", "--maxdepth", "0", "--name", "").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Xdotool.Run(game.Run.Display, "windowfocus", root);
        Thread.Sleep(800);
        Xdotool.Run(game.Run.Display, "windowfocus", game.Window);
        Thread.Sleep(800);
        var back = game.Shot();
        Thread.Sleep(1000);
        var stillBack = game.Shot();

        Assert.InRange(back.ChangedShare(running, 0, 960), 0.2, 1.0); // the pause panel
        Assert.InRange(stillBack.ChangedShare(back, 0, 960), 0.0, 0.001);
        game.Close();
    }

    [DisplayFact]
    public void F1_in_a_running_stage_shows_the_help_card_and_holds_the_clock_until_Escape_closes_it()
    {
        using var game = PlaySession.Start(folder);
        game.Key("Return");
        Thread.Sleep(2500);
        var running = game.Shot();

        game.Key("F1");
        Thread.Sleep(400);
        var help = game.ShotUntil(p => p.ChangedShare(running, 200, 700) > 0.3);
        Assert.InRange(help.ChangedShare(running, 200, 700), 0.3, 1.0); // the card over the field
        Thread.Sleep(800); // the card's own fade-in is over before the two pictures that must agree
        var settled = game.Shot();
        Thread.Sleep(1200);
        var stillHelp = game.Shot();
        Assert.InRange(stillHelp.ChangedShare(settled, 0, 960), 0.0, 0.001); // and the blocks wait behind it

        game.Key("Escape");
        Thread.Sleep(800);
        var back = game.Shot();
        Thread.Sleep(1200);
        var later = game.Shot();
        Assert.InRange(back.ChangedShare(help, 200, 700), 0.3, 1.0);
        Assert.InRange(later.ChangedShare(back, 220, 960), 0.0005, 1.0); // the blocks walk on
        game.Close();
    }

    [DisplayFact]
    public void Space_held_down_pauses_once_through_the_key_repeat_and_a_later_tap_resumes()
    {
        using var game = PlaySession.Start(folder);
        game.Key("Return");
        Thread.Sleep(2500);
        var running = game.Shot();

        // Held for seconds, the X server repeats the key; a repeat is not a new press.
        Xdotool.Run(game.Run.Display, "keydown", "--window", game.Window, "space");
        Thread.Sleep(1500);
        var held = game.Shot();
        Thread.Sleep(1500);
        var heldLonger = game.Shot();
        Xdotool.Run(game.Run.Display, "keyup", "--window", game.Window, "space");
        Thread.Sleep(500);
        var released = game.Shot();
        Assert.InRange(held.ChangedShare(running, 0, 960), 0.2, 1.0); // the pause panel is up
        Assert.InRange(heldLonger.ChangedShare(held, 0, 960), 0.0, 0.001);
        Assert.InRange(released.ChangedShare(held, 0, 960), 0.0, 0.001);

        game.Key("space");
        Thread.Sleep(800);
        var back = game.Shot();
        Thread.Sleep(1200);
        var later = game.Shot();
        Assert.InRange(back.ChangedShare(held, 0, 960), 0.2, 1.0);
        Assert.InRange(later.ChangedShare(back, 220, 960), 0.0005, 1.0);
        game.Close();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

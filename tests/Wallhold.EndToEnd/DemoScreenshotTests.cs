namespace Wallhold.EndToEnd;

public sealed class DemoScreenshotTests : IDisposable
{
    readonly Screenshots shots = new();

    Picture Shoot(string name, int frames, string? script = null) => shots.Shoot("demo", name, frames, script);

    [DisplayFact]
    public void TheDemoPictureIsFullOfTheScene()
    {
        var picture = Shoot("demo", 120);

        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // Lit blocks of eight tiers, grass bands, stone, shields: a blank or unlit frame has a handful.
        Assert.InRange(picture.DistinctColors(180, 760), 120, int.MaxValue);
        // The top strip: translucent panel over the field, text with its shadow, icon and bar.
        Assert.InRange(picture.DistinctColors(10, 180), 200, int.MaxValue);
    }

    [DisplayFact]
    public void ClickingTheFreezeButtonChangesWhatTheNextPictureShows()
    {
        // The button sits at the bottom middle: (250, 72) from the bottom left of a 540 x 960 window.
        const string click = "10 press 250 72\n14 release 250 72\n";
        var untouched = Shoot("untouched", 90);
        var clicked = Shoot("clicked", 90, click);
        var again = Shoot("untouched-again", 90);

        // Same seed, same frames: without input the picture replays exactly.
        Assert.Equal(0.0, untouched.ChangedShare(again, 0, 960));
        // The blocks turn to ice and the button changes colour and label.
        Assert.InRange(clicked.ChangedShare(untouched, 180, 520), 0.05, 1.0);
        Assert.InRange(clicked.ChangedShare(untouched, 860, 940), 0.05, 1.0);
    }

    public void Dispose() => shots.Dispose();
}

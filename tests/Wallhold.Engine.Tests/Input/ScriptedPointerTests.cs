/*
 * Checks the text format for scripted pointer input and its replay through the engine.
 * ScriptedPointer.Parse turns the text into timed events, or throws a FormatException that points
 * at the bad line. PointerFeed.Attach then lets the frame loop play those events, so a button is
 * clicked without any direct Press or Release call.
 */
using System.Numerics;

namespace Wallhold.Engine.Tests.Input;

[Collection("Engine")]
public sealed class ScriptedPointerTests
{
    /// <summary>
    /// Each line holds a time, an action, x and y. A bare number is a frame and an "s" suffix means
    /// seconds; blank lines and text after # are skipped.
    /// </summary>
    const string Good = """
        # tap the start button, then drag a skill
        3 press 540 960
        5 release 540 960   # released two frames later

        8 press 100 100
        9 move 150.5 120
        0.25s release 150.5 120
        """;

    [Fact]
    public void A_script_file_reads_into_timed_events()
    {
        var script = ScriptedPointer.Parse(Good);
        Assert.Equal(new[]
        {
            PointerScriptEvent.AtFrame(3, PointerAction.Press, 540, 960),
            PointerScriptEvent.AtFrame(5, PointerAction.Release, 540, 960),
            PointerScriptEvent.AtFrame(8, PointerAction.Press, 100, 100),
            PointerScriptEvent.AtFrame(9, PointerAction.Move, 150.5f, 120),
            PointerScriptEvent.AtSeconds(0.25, PointerAction.Release, 150.5f, 120),
        }, script.Events);
    }

    [Theory]
    [InlineData("1 press 2 3\n12 press 270", 2, "12 press 270")]
    [InlineData("# header\n\nx press 1 2", 3, "x press 1 2")]
    [InlineData("4 poke 1 2", 1, "4 poke 1 2")]
    [InlineData("4 press 1,5 2", 1, "4 press 1,5 2")]
    [InlineData("4 move 1 2\n3 move 1 2", 2, "3 move 1 2")]
    [InlineData("-1 press 1 2", 1, "-1 press 1 2")]
    [InlineData("1.5q press 1 2", 1, "1.5q press 1 2")]
    [InlineData("2 press 1 2 3", 1, "2 press 1 2 3")]
    public void A_malformed_line_throws_naming_its_number_and_text(string text, int line, string shown)
    {
        var e = Assert.Throws<FormatException>(() => ScriptedPointer.Parse(text, "taps.txt"));
        Assert.Contains($"taps.txt, line {line}:", e.Message);
        Assert.Contains($"\"{shown}\"", e.Message);
    }

    [Fact]
    public void A_replayed_script_clicks_like_a_player()
    {
        EngineLoop.Reset();
        Screen.SetSize(1080, 1920);
        var canvas = Canvas.Create();
        var clickedAt = new List<long>();
        WidgetFactory.Button("Start", canvas.Transform, Vector2.Zero, new Vector2(300, 150), Color.White)
            .onClick.AddListener(() => clickedAt.Add(Clock.FrameCount));
        var script = ScriptedPointer.Parse(Good);
        PointerFeed.Attach(script);

        // After four frames the press of frame 3 is in and the release of frame 5 is not: held,
        // but not clicked.
        EngineLoop.RunFrames(4);
        Assert.Empty(clickedAt);
        Assert.True(PlayerInput.GetMouseButton(0));
        EngineLoop.RunFrames(1);
        Assert.Equal(new long[] { 5 }, clickedAt);
        EngineLoop.RunFrames(10); // release at 0.25 s of game time = frame 15
        Assert.True(script.IsFinished);
        Assert.False(PlayerInput.GetMouseButton(0));
    }
}

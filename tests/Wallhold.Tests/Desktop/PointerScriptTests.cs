/*
 * Checks how pointer scripts become frame-numbered events, and that bad lines or an unreadable
 * file give a FormatException naming the problem.
 */
using System.Numerics;
using Wallhold.Desktop.Input;

namespace Wallhold.Tests.Desktop;

public class PointerScriptTests
{
    const double Step = 1.0 / 60.0;

    [Fact]
    public void ReadsSecondsAndFramesCommentsAndKeepsSameFrameOrder()
    {
        // At 60 frames a second, 0.5 becomes frame 30, the same as "30f", and 0.1 becomes frame 6.
        // The last line therefore sorts first, while press stays ahead of move on frame 30.
        var events = PointerScript.Parse("""
            # tap the button, then drag
            0.5 press 270 100
            30f move 280 110   # same frame as the press
            1   release 280.5 110
            0.1 move 10 20
            """, Step);

        Assert.Equal(
            [
                new PointerScriptEvent(6, PointerAction.Move, new Vector2(10, 20)),
                new PointerScriptEvent(30, PointerAction.Press, new Vector2(270, 100)),
                new PointerScriptEvent(30, PointerAction.Move, new Vector2(280, 110)),
                new PointerScriptEvent(60, PointerAction.Release, new Vector2(280.5f, 110)),
            ],
            events);
    }

    [Theory]
    [InlineData("0.5 press 1", "line 1: expected TIME ACTION X Y")]
    [InlineData("\n0.5 tap 1 2", "line 2: unknown action 'tap'")]
    [InlineData("-1 press 1 2", "line 1: bad time '-1'")]
    [InlineData("x press 1 2", "line 1: bad time 'x'")]
    [InlineData("0 press 1,5 2", "line 1: bad coordinate '1,5'")]
    [InlineData("0 press 1 NaN", "line 1: bad coordinate 'NaN'")]
    public void BadLinesNameTheLineAndTheProblem(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => PointerScript.Parse(text, Step, "clicks.txt"));
        Assert.Contains("clicks.txt " + expected, e.Message);
    }

    [Fact]
    public void MissingFileIsAFormatProblemNotACrash()
    {
        // Load must turn the file error into the FormatException that callers already handle for
        // bad lines.
        var e = Assert.Throws<FormatException>(() => PointerScript.Load("/no/such/clicks.txt", Step));
        Assert.Contains("cannot read input file", e.Message);
    }
}

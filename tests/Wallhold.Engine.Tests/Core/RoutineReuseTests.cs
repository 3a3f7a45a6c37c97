/*
 * Checks when StartRoutine may reuse the routine object passed as its second argument: only once
 * that routine has ended, is no longer filed for a wait, and belongs to the same behaviour. Fresh
 * supplies a host that has had its first frame, and Ticks is a restartable body whose resume count
 * shows whether it was driven once or twice a frame.
 */
using System.Collections;

namespace Wallhold.Engine.Tests.Core;

[Collection("Engine")]
public sealed class RoutineReuseTests
{
    // A kept body: counts its resumes and ends after a given number of frame ends.
    sealed class Ticks : IEnumerator<Wait>
    {
        public int Resumes;
        public int Left;
        public bool MoveNext()
        {
            Resumes++;
            // Compares first and lowers after, so a body is resumed Left + 1 times: with Left = 2
            // it yields twice and ends on the third call.
            return Left-- > 0;
        }
        public Wait Current => Wait.EndOfFrame;
        object IEnumerator.Current => Current;
        public void Reset() { }
        /// <summary>
        /// Does nothing, so the same body can be started again after its routine has ended.
        /// </summary>
        public void Dispose() { }
    }

    sealed class Host : Behaviour { }

    static Host Fresh()
    {
        EngineLoop.Reset();
        var host = new SceneObject("host").AddBehaviour<Host>();
        EngineLoop.Step();
        return host;
    }

    [Fact]
    public void An_ended_routine_carries_the_next_body_and_a_warm_restart_allocates_nothing()
    {
        var host = Fresh();
        var body = new Ticks { Left = 1 };
        var first = host.StartRoutine(body, null);
        EngineLoop.RunFrames(2);
        Assert.True(first.IsDone);

        body.Left = 2;
        body.Resumes = 0;
        // The first run has already warmed the path. The measurement encloses StartRoutine alone,
        // so allocations by the frames that follow do not count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = host.StartRoutine(body, first);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        EngineLoop.RunFrames(3);

        Assert.Same(first, again);
        Assert.Equal(3, body.Resumes); // the start, then one resume at each of two frame ends, then the end
        Assert.True(again.IsDone);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(false)] // stopped while filed for the frame's end
    [InlineData(true)]  // stopped while filed among the timed waits
    public void A_routine_stopped_but_still_filed_is_not_reused_so_its_body_runs_once_a_frame(bool timed)
    {
        var host = Fresh();
        var stopped = host.StartRoutine(timed ? Seconds() : EndOfFrames(), null);
        host.StopRoutine(stopped);
        // With 3 the body is still unfinished after the expected three resumes, so a double resume
        // would show as a higher count.
        var body = new Ticks { Left = 3 };
        var next = host.StartRoutine(body, stopped);
        EngineLoop.RunFrames(2);

        Assert.NotSame(stopped, next);
        Assert.Equal(3, body.Resumes); // the start and one resume at each frame end, not two
    }

    static IEnumerator<Wait> EndOfFrames()
    {
        while (true) yield return Wait.EndOfFrame;
    }

    static IEnumerator<Wait> Seconds()
    {
        while (true) yield return Wait.Seconds(0f);
    }

    [Fact]
    public void A_routine_of_another_behaviour_or_still_running_is_never_taken()
    {
        var host = Fresh();
        var other = new SceneObject("other").AddBehaviour<Host>();
        EngineLoop.Step();
        // With Left = 0 the body ends on its first call, inside StartRoutine, so the routine is
        // done before any frame runs.
        var ended = other.StartRoutine(new Ticks { Left = 0 }, null);
        Assert.True(ended.IsDone);
        var running = host.StartRoutine(EndOfFrames(), null);

        Assert.NotSame(ended, host.StartRoutine(new Ticks { Left = 0 }, ended));
        Assert.NotSame(running, host.StartRoutine(new Ticks { Left = 0 }, running));
        Assert.False(running.IsDone);
    }
}

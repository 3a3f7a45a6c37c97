
/*
 * Pins down when behaviours stop receiving calls: after their object is destroyed, at once or with
 * a delay, after it is deactivated, and when a routine deactivates its own object. Counter tallies
 * steps, routine ticks, repeated calls and hooks, so a test can take a snapshot, run more frames
 * and compare. Killer destroys another object in mid-step to show that removal waits for the end
 * of the frame. Frames are stepped by hand through EngineLoop, after a reset that each test makes
 * first.
 */
namespace Wallhold.Engine.Tests.Core;

[Collection("Engine")]
public sealed class DestroyTests
{
    sealed class Counter : Behaviour
    {
        public int steps, routineTicks, calls, destroyed, disabled;
        Action? tick;
        public override void OnFirstFrame()
        {
            tick = () => calls++;
            StartRoutine(Ticking());
            InvokeRepeating(tick, 0.1f, 0.1f);
        }
        public override void OnStep() => steps++;
        public override void OnDisabled() => disabled++;
        public override void OnDestroyed() => destroyed++;
        IEnumerator<Wait> Ticking()
        {
            while (true)
            {
                yield return Wait.Seconds(0.05f);
                routineTicks++;
            }
        }
    }

    sealed class Killer : Behaviour
    {
        public SceneObject? victim;
        public bool victimAliveDuringStep;
        public override void OnStep()
        {
            // Frame 5 falls within the test's first batch of five frames, so the victim is gone
            // when that batch returns.
            if (Clock.FrameCount != 5 || victim == null) return;
            SceneObject.Destroy(victim);
            victimAliveDuringStep = victim.IsAlive;
        }
    }

    [Fact]
    public void An_object_destroyed_during_another_step_gets_no_call_after_that_frame()
    {
        EngineLoop.Reset();
        var killer = new SceneObject("killer").AddBehaviour<Killer>();
        var victim = new SceneObject("victim");
        var child = new SceneObject("child", victim.Transform);
        var c = victim.AddBehaviour<Counter>();
        // The child gets its own counter to show that destroying a parent ends its children too,
        // with each hook run once.
        var cc = child.AddBehaviour<Counter>();
        killer.victim = victim;

        EngineLoop.RunFrames(5);
        var (steps, ticks, calls) = (c.steps, c.routineTicks, c.calls);
        Assert.True(killer.victimAliveDuringStep); // destroy waits for the end of the frame
        Assert.False(victim.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Null(SceneObject.Find("victim"));
        Assert.Equal((1, 1), (c.destroyed, cc.destroyed));
        Assert.Equal((1, 1), (c.disabled, cc.disabled));

        // Sixty frames are one second, time enough for about 20 routine ticks and 10 repeated
        // calls if anything were still running.
        EngineLoop.RunFrames(60);
        Assert.Equal((steps, ticks, calls), (c.steps, c.routineTicks, c.calls));
        // An ended routine must also leave the wait queue, not merely stay quiet.
        Assert.Equal(0, EngineLoop.WaitingRoutineCount);
    }

    [Fact]
    public void Deactivating_ends_routines_and_pending_calls_and_stops_steps()
    {
        EngineLoop.Reset();
        var o = new SceneObject("o");
        var c = o.AddBehaviour<Counter>();
        // Half a second passes, so the 0.05 s routine and the 0.1 s call have both run before the
        // snapshot.
        EngineLoop.RunFrames(30);
        Assert.True(c.routineTicks > 0 && c.calls > 0);
        o.SetActive(false);
        var (steps, ticks, calls) = (c.steps, c.routineTicks, c.calls);
        EngineLoop.RunFrames(60);
        Assert.Equal((steps, ticks, calls), (c.steps, c.routineTicks, c.calls));
        Assert.False(c.IsInvoking());

        // Waking again does not restart what was ended; the first-frame hook ran already.
        o.SetActive(true);
        EngineLoop.RunFrames(10);
        Assert.Equal(ticks, c.routineTicks);
        Assert.True(c.steps > steps);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_names_it()
    {
        EngineLoop.Reset();
        var o = new SceneObject("Sleeper");
        var c = o.AddBehaviour<Counter>();
        o.SetActive(false);
        // The routine is empty and would do nothing; the refusal comes from the owner being
        // inactive.
        var e = Assert.Throws<InvalidOperationException>(() => c.StartRoutine(Enumerable.Empty<Wait>().GetEnumerator()));
        Assert.Contains("Sleeper", e.Message);
    }

    [Fact]
    public void Delayed_destroy_happens_after_its_game_time()
    {
        EngineLoop.Reset();
        var o = new SceneObject("o");
        SceneObject.Destroy(o, 1f);
        // One second is 60 frames: after 59 the object lives, after 61 it is gone. A frame of
        // slack on either side keeps rounding out of the result.
        EngineLoop.RunFrames(59);
        Assert.True(o.IsAlive);
        EngineLoop.RunFrames(2);
        Assert.False(o.IsAlive);
    }

    [Fact]
    public void Unknown_resources_are_named_in_the_error()
    {
        EngineLoop.Reset();
        var e = Assert.Throws<KeyNotFoundException>(() => Resources.Load<Material>("Nope"));
        Assert.Contains("Nope", e.Message);
    }
}

[Collection("Engine")]
public sealed class SelfStoppingRoutineTests
{
    sealed class Quitter : Behaviour
    {
        public List<string> log = new();
        public override void OnFirstFrame() => StartRoutine(Run());
        IEnumerator<Wait> Run()
        {
            try
            {
                yield return Wait.NextFrame;
                log.Add("deactivating");
                Owner.SetActive(false); // ends this very routine while it runs
                log.Add("after");
                // Control returns to the engine here, and ending the iterator while it is
                // suspended inside the try runs the finally block.
                yield return Wait.NextFrame;
                log.Add("never");
            }
            finally { log.Add("finally"); }
        }
    }

    [Fact]
    public void A_routine_that_ends_itself_finishes_its_step_then_runs_finally_once()
    {
        EngineLoop.Reset();
        var q = new SceneObject("q").AddBehaviour<Quitter>();
        EngineLoop.RunFrames(5);
        Assert.Equal(new[] { "deactivating", "after", "finally" }, q.log);
        Assert.Equal(0, EngineLoop.WaitingRoutineCount);
    }
}

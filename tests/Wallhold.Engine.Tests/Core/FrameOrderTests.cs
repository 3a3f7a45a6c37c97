
/*
 * Pins down when the engine calls behaviour hooks and resumes routines, by running a set number of
 * frames and comparing the frame numbers logged. Each test resets the shared EngineLoop, adds a
 * small behaviour that records Clock.FrameCount, and reads the record afterwards. The expected
 * numbers rest on frames of 1/60 s and on frame 0 being the time before the first run, so a wait
 * of n frames begun in frame 1 ends in frame 1 + n.
 */
namespace Wallhold.Engine.Tests.Core;

[Collection("Engine")]
public sealed class FrameOrderTests
{
    sealed class Recorder : Behaviour
    {
        public List<string> log = new();
        public override void OnCreated() => log.Add($"created@{Clock.FrameCount}");
        public override void OnEnabled() => log.Add($"enabled@{Clock.FrameCount}");
        public override void OnFirstFrame()
        {
            log.Add($"first@{Clock.FrameCount}");
            // The body runs at once up to its first yield, so routine-start is logged before the
            // first step, while EndOfFrames only files its wait and logs nothing yet.
            StartRoutine(Loop());
            StartRoutine(EndOfFrames());
        }
        public override void OnStep() => log.Add($"step@{Clock.FrameCount}");

        IEnumerator<Wait> Loop()
        {
            log.Add($"routine-start@{Clock.FrameCount}");
            while (true)
            {
                yield return Wait.NextFrame;
                log.Add($"routine@{Clock.FrameCount}");
            }
        }

        IEnumerator<Wait> EndOfFrames()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                log.Add($"end@{Clock.FrameCount}");
            }
        }
    }

    [Fact]
    public void Hooks_and_routine_resumes_follow_the_documented_frame_order()
    {
        EngineLoop.Reset();
        var r = new SceneObject("r").AddBehaviour<Recorder>();
        EngineLoop.RunFrames(3);

        // Created and enabled carry frame 0 because AddBehaviour calls them at once. The NextFrame
        // wait begun in frame 1 resumes in frame 2, after that frame's step, so frame 1 has no
        // routine@ entry.
        Assert.Equal(new[]
        {
            "created@0", "enabled@0",
            "first@1", "routine-start@1", "step@1", "end@1",
            "step@2", "routine@2", "end@2",
            "step@3", "routine@3", "end@3",
        }, r.log);
    }

    sealed class Spawner : Behaviour
    {
        public Recorder? made;
        public override void OnStep()
        {
            // The frame check limits this to one object; without it the second frame would replace
            // made with a newer one.
            if (Clock.FrameCount == 1) made = new SceneObject("late").AddBehaviour<Recorder>();
        }
    }

    [Fact]
    public void An_object_made_during_a_step_first_steps_in_the_next_frame()
    {
        EngineLoop.Reset();
        var s = new SceneObject("s").AddBehaviour<Spawner>();
        EngineLoop.RunFrames(2);
        // The new object misses the step and the frame end of frame 1, and gets its first frame in
        // frame 2, just ahead of its first step.
        Assert.Equal(new[] { "created@1", "enabled@1", "first@2", "routine-start@2", "step@2", "end@2" }, s.made!.log);
    }

    sealed class Waiter : Behaviour
    {
        /// <summary>
        /// -1 means not resumed yet; it cannot be mistaken for a frame, as the count starts at 0.
        /// </summary>
        public long resumedAtFrame = -1;
        public long realResumedAtFrame = -1;
        public float seconds = 1f;
        public override void OnFirstFrame()
        {
            StartRoutine(GameWait());
            StartRoutine(RealWait());
        }
        IEnumerator<Wait> GameWait()
        {
            yield return Wait.Seconds(seconds);
            resumedAtFrame = Clock.FrameCount;
        }
        IEnumerator<Wait> RealWait()
        {
            yield return Wait.RealSeconds(seconds);
            realResumedAtFrame = Clock.FrameCount;
        }
    }

    [Theory]
    [InlineData(1f, 61L)]   // started in frame 1, 60 frames of 1/60 s later
    [InlineData(2f, 31L)]   // twice as fast: half the frames
    public void Game_time_waits_follow_the_time_scale(float scale, long expectedFrame)
    {
        EngineLoop.Reset();
        Clock.TimeScale = scale;
        var w = new SceneObject("w").AddBehaviour<Waiter>();
        EngineLoop.RunFrames(100);
        Assert.Equal(expectedFrame, w.resumedAtFrame);
        // The real-time wait ignores the scale and takes 60 frames in both cases.
        Assert.Equal(61L, w.realResumedAtFrame);
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero()
    {
        EngineLoop.Reset();
        var w = new SceneObject("w").AddBehaviour<Waiter>();
        EngineLoop.RunFrames(10);
        Clock.TimeScale = 0f;
        EngineLoop.RunFrames(600);
        Assert.Equal(-1L, w.resumedAtFrame);
        Assert.NotEqual(-1L, w.realResumedAtFrame);
        Clock.TimeScale = 1f;
        EngineLoop.RunFrames(60);
        // Nine of the wait's 60 frames had passed by frame 10, and none during the 600 at scale
        // zero, which end with frame 610. The remaining 51 finish it in frame 661.
        Assert.Equal(661L, w.resumedAtFrame);
    }

    sealed class Caller : Behaviour
    {
        public List<long> onceFrames = new();
        public List<long> repeatFrames = new();
        /// <summary>
        /// Kept in fields so that StopRepeating can hand CancelInvoke the same delegate that was
        /// scheduled. Both are null until the first frame has run.
        /// </summary>
        Action? once, repeat;
        public override void OnFirstFrame()
        {
            once = () => onceFrames.Add(Clock.FrameCount);
            repeat = () => repeatFrames.Add(Clock.FrameCount);
            Invoke(once, 0.5f);
            InvokeRepeating(repeat, 0.25f, 0.25f);
        }
        public void StopRepeating() => CancelInvoke(repeat!);
    }

    [Fact]
    public void Delayed_and_repeated_calls_run_in_game_time_and_can_be_cancelled()
    {
        EngineLoop.Reset();
        var c = new SceneObject("c").AddBehaviour<Caller>();
        EngineLoop.RunFrames(61);
        // Counted from frame 1, 0.5 s is 30 frames, hence 31, and 0.25 s is 15 frames, hence 16,
        // 31, 46 and 61.
        Assert.Equal(new[] { 31L }, c.onceFrames);
        Assert.Equal(new[] { 16L, 31L, 46L, 61L }, c.repeatFrames);
        c.StopRepeating();
        EngineLoop.RunFrames(60);
        // Without the cancel, these 60 frames would have added calls in frames 76, 91, 106 and
        // 121.
        Assert.Equal(4, c.repeatFrames.Count);
    }

    sealed class Chain : Behaviour
    {
        public List<string> log = new();
        public Func<bool>? gate;
        public bool open;
        public override void OnFirstFrame()
        {
            // The lambda reads the field at each check, so the test can open the gate later from
            // outside.
            gate = () => open;
            StartRoutine(Outer());
        }
        IEnumerator<Wait> Outer()
        {
            var inner = StartRoutine(Inner());
            yield return Wait.For(inner);
            log.Add($"outer-after-inner@{Clock.FrameCount}");
        }
        IEnumerator<Wait> Inner()
        {
            yield return Wait.Until(gate!);
            log.Add($"inner@{Clock.FrameCount}");
        }
    }

    [Fact]
    public void Until_and_routine_waits_resume_when_their_condition_holds()
    {
        EngineLoop.Reset();
        var c = new SceneObject("c").AddBehaviour<Chain>();
        EngineLoop.RunFrames(5);
        Assert.Empty(c.log);
        c.open = true;
        EngineLoop.RunFrames(2);
        // The gate opens after frame 5. Inner ends in frame 6, and Outer, which waits on it, goes
        // on in that same frame rather than one later.
        Assert.Equal(new[] { "inner@6", "outer-after-inner@6" }, c.log);
    }

    [Fact]
    public void Stopping_a_routine_ends_it_and_runs_its_finally_block()
    {
        EngineLoop.Reset();
        var b = new SceneObject("b").AddBehaviour<Probe>();
        EngineLoop.RunFrames(1);
        var r = b.StartRoutine(b.Counting());
        EngineLoop.RunFrames(3);
        b.StopRoutine(r);
        EngineLoop.RunFrames(3);
        // One tick comes from the start itself, before another frame runs, and one from each of
        // the next three frames; the three after the stop add none.
        Assert.Equal(4, b.ticks);
        Assert.True(b.cleanedUp);
        Assert.True(r.IsDone);
    }

    sealed class Probe : Behaviour
    {
        public int ticks;
        public bool cleanedUp;
        public IEnumerator<Wait> Counting()
        {
            // The loop has no exit of its own, so the finally block depends on the suspended
            // enumerator being disposed when the routine is stopped.
            try
            {
                while (true)
                {
                    ticks++;
                    yield return Wait.NextFrame;
                }
            }
            finally { cleanedUp = true; }
        }
    }
}

/// <summary>
/// Counterpart to the object made during a step: one made in a trigger event comes early enough for
/// its first frame and first step to fall in the current frame.
/// </summary>
[Collection("Engine")]
public sealed class FirstFrameOfEventMadeObjectsTests
{
    sealed class Newcomer : Behaviour
    {
        public List<string> log = new();
        public override void OnFirstFrame() => log.Add($"first@{Clock.FrameCount}");
        public override void OnStep() => log.Add($"step@{Clock.FrameCount}");
    }

    sealed class Spawning : Behaviour
    {
        public Newcomer? made;
        /// <summary>
        /// Keeps the first newcomer should the event come again.
        /// </summary>
        public override void OnTriggerEnter(Collider other) => made ??= new SceneObject("made").AddBehaviour<Newcomer>();
    }

    [Fact]
    public void An_object_made_by_a_physics_event_starts_and_steps_in_that_same_frame()
    {
        EngineLoop.Reset();
        var zone = new SceneObject("zone");
        // Neither object is moved, so the two boxes overlap from the start and the event comes in
        // frame 1.
        zone.AddBehaviour<BoxCollider>().isTrigger = true;
        var spawner = zone.AddBehaviour<Spawning>();
        var mover = new SceneObject("mover");
        mover.AddBehaviour<BoxCollider>();
        mover.AddBehaviour<RigidBody>().isKinematic = true;

        EngineLoop.Step();
        Assert.Equal(new[] { "first@1", "step@1" }, spawner.made!.log);
    }
}

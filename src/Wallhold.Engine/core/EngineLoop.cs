namespace Wallhold.Engine.Core;

/// <summary>
/// The frame loop. The order of one frame is written down here and nowhere else; the
/// gameplay depends on it (pools wake copies at the end of the frame, routines resume after
/// every step, destroyed objects vanish last).
/// </summary>
public static class EngineLoop
{
    internal static World World { get; private set; } = new();

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public static bool InFrame { get; private set; }

    /// <summary>False while nothing is drawn or heard (a headless run): steps of behaviours marked
    /// <see cref="PresentationOnlyAttribute"/> are then skipped, which changes no rule.</summary>
    public static bool Presenting { get; set; } = true;

    /// <summary>Called by tests, tools and the host before building a fresh game.</summary>
    public static void Reset()
    {
        World.Clear();
        World = new World();
        Presenting = true;
        Clock.Reset();
        SceneLoader.Reset();
        SceneSlots.ClearAll();
        Resources.Clear();
        Layers.Reset();
        Screen.Reset();
        PhysicsWorld.Reset();
        PointerInput.Reset();
        TweenRunner.Reset();
        ServiceReset.ResetAll(includeStore: false);
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> (the host's measured or fixed step).</summary>
    public static void Step(float realSeconds = Clock.FixedFrameTime)
    {
        if (InFrame) throw new InvalidOperationException("Engine.Step cannot be called from inside a frame.");
        if (realSeconds < 0f || float.IsNaN(realSeconds))
            throw new ArgumentOutOfRangeException(nameof(realSeconds), realSeconds, "A frame cannot last a negative time.");
        InFrame = true;
        try
        {
            var world = World;
            // 1. time, and the services that answer in real time (advert loads)
            Clock.Advance(realSeconds);
            AdService.Tick(realSeconds);
            // 2. before-first-frame hooks
            world.RunFirstFrames();
            // 3. physics, then contact and trigger events
            PhysicsWorld.Step(Clock.DeltaTime);
            // 4. pointer events: taps on colliders, widget clicks and drags
            PointerInput.Dispatch();
            // Objects made by contacts or clicks are already active in this frame: they start
            // before its steps, like everything else, instead of a frame late.
            world.RunFirstFrames();
            // 5. per-frame steps
            world.RunSteps();
            // 6. routines whose waits ended, then due delayed calls
            world.Scheduler.ResumeDue();
            // 7. tweens
            TweenRunner.Advance(Clock.DeltaTime, Clock.RealDeltaTime);
            // 8. end of frame
            world.Scheduler.ResumeEndOfFrame();
            // 9. destroys
            world.ProcessDestroys();
        }
        finally
        {
            InFrame = false;
        }
        SceneLoader.ApplyPendingLoad();
    }

    /// <summary>Runs <paramref name="frames"/> frames at the fixed step.</summary>
    public static void RunFrames(int frames, float frameSeconds = Clock.FixedFrameTime)
    {
        for (var i = 0; i < frames; i++) Step(frameSeconds);
    }

    /// <summary>Runs fixed frames until <paramref name="condition"/> holds; returns false on timeout.</summary>
    public static bool RunUntil(Func<bool> condition, int maxFrames, float frameSeconds = Clock.FixedFrameTime)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(frameSeconds);
        }
        return condition();
    }

    /// <summary>Live scene objects, in creation order (for tools and the renderer).</summary>
    public static IReadOnlyList<SceneObject> Objects => World.Objects;

    /// <summary>Scene objects made since the last reset, so a tool can tell the frames that create nothing.</summary>
    public static long ObjectsCreated => World.CreatedCount;

    public static int WaitingRoutineCount => World.Scheduler.WaitingCount;
}

namespace Wallhold.Engine.Core;

/// <summary>
/// The engine's times. Game time is scaled by <see cref="TimeScale"/>; real time is not.
/// Gameplay must read time only from here, never from the wall clock, so runs replay.
/// </summary>
public static class Clock
{
    /// <summary>The frame step used by tests, the screenshot command and the simulator.</summary>
    public const float FixedFrameTime = 1f / 60f;


    public static float TimeScale
    {
        get => timeScaleValue;
        set
        {
            if (value < 0f || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or positive.");
            timeScaleValue = value;
        }
    }

    static float timeScaleValue = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public static float RealDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started. Double so long runs keep their precision.</summary>
    public static double GameTime { get; private set; }

    public static double RealTime { get; private set; }

    /// <summary>Number of the current frame; the first frame is 1.</summary>
    public static long FrameCount { get; private set; }

    internal static void Advance(float realSeconds)
    {
        RealDeltaTime = realSeconds;
        DeltaTime = realSeconds * timeScaleValue;
        GameTime += DeltaTime;
        RealTime += realSeconds;
        FrameCount++;
    }

    internal static void Reset()
    {
        timeScaleValue = 1f;
        DeltaTime = 0f;
        RealDeltaTime = 0f;
        GameTime = 0;
        RealTime = 0;
        FrameCount = 0;
    }
}

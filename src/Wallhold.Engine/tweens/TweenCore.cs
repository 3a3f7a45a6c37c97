using System.Numerics;

namespace Wallhold.Engine.Tweens;

/// <summary>
/// The state of one tween or sequence. Pooled: a recycled core bumps its version, so an old
/// handle to it goes quiet instead of steering somebody else's tween.
/// </summary>
internal sealed partial class TweenCore
{
    const float TimeSlack = 1e-4f;

    public int Version;
    public TweenKind Kind;
    public object? Target;
    public float Duration;
    public float DelayLeft;
    public float Elapsed;
    public bool RealTime, Started, Finished, Killed, Nested, Pooled;
    public bool AutoKill = true;
    public Ease Ease = Ease.OutQuad;
    public Action? Completed;
    public Vector4 From, To;
    public Quaternion FromRot, ToRot;
    public Action<float>? Setter;

    // shake
    public float Strength, Randomness;
    public int Vibrato;
    public bool FadeOut;
    public uint Seed;
    public Vector3[] Points = new Vector3[4];
    public int PointCount;

    // sequence
    public List<SequenceItem>? Items;
    public float Length;
    public float LastStart;

    public void Init(TweenKind kind, object? target, float duration)
    {
        Kind = kind;
        Target = target;
        Duration = MathF.Max(0f, duration);
        DelayLeft = Elapsed = 0f;
        RealTime = Started = Finished = Killed = Nested = Pooled = false;
        AutoKill = true;
        Ease = Ease.OutQuad;
        Completed = null;
        Setter = null;
        PointCount = 0;
        Length = LastStart = 0f;
        Items?.Clear();
    }

    public void Clear()
    {
        Target = null;
        Completed = null;
        Setter = null;
        Items?.Clear();
    }

    /// <summary>False once the object the tween drives has been destroyed.</summary>
    public bool TargetAlive() => Target switch
    {
        Behaviour b => !b.Removed && b.Owner.IsAlive,
        Transform t => t.Owner.IsAlive,
        _ => true,
    };

    /// <summary>Runs a top-level tween by this frame's seconds.</summary>
    public void Advance(float dt)
    {
        if (DelayLeft > 0f)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0f) return;
            dt = -DelayLeft;
            DelayLeft = 0f;
        }
        if (Kind == TweenKind.Sequence) AdvanceSequence(dt);
        else GoTo(Elapsed + dt);
    }

    /// <summary>Puts a plain tween at <paramref name="elapsed"/> seconds; finishes it at its end.</summary>
    public void GoTo(float elapsed)
    {
        if (Killed || Finished || elapsed < 0f) return;
        if (!TargetAlive())
        {
            Killed = true;
            return;
        }
        if (!Started)
        {
            Started = true;
            Startup();
        }
        // Frame steps summed in floats fall a hair short of round durations; that hair is not a frame.
        Elapsed = elapsed >= Duration - TimeSlack ? Duration : elapsed;
        var t = Duration <= 0f ? 1f : Elapsed / Duration;
        Apply(t);
        if (t >= 1f)
        {
            Finished = true;
            Completed?.Invoke();
        }
    }
}

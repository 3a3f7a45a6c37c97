using System.Numerics;

namespace Wallhold.Engine.Tweens;

internal enum TweenKind : byte
{
    Sequence,
    GroupAlpha,
    GraphicAlpha,
    GraphicColor,
    ImageFill,
    Move,
    LocalMove,
    AnchorMove,
    LocalScale,
    Rotate,
    LocalRotate,
    ShakePosition,
    Float,
}

internal struct SequenceItem
{
    public TweenCore? Tween;
    public int Version;
    public Action? Callback;
    public float Start;
    public bool Fired;
}

/// <summary>
/// The state of one tween or sequence. Pooled: a recycled core bumps its version, so an old
/// handle to it goes quiet instead of steering somebody else's tween.
/// </summary>
internal sealed class TweenCore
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

    void AdvanceSequence(float dt)
    {
        if (Finished || Killed || Items == null || Items.Count == 0) return;
        Started = true;
        Elapsed = Elapsed + dt >= Length - TimeSlack ? Length : Elapsed + dt;
        RunItems();
        if (Killed) return;
        DropDoneItems();
        if (Elapsed >= Length)
        {
            Finished = true;
            Completed?.Invoke();
        }
    }

    // Parts that are over leave the timeline, so a sequence kept for a whole scene and
    // appended to again and again stays short.
    void DropDoneItems()
    {
        var items = Items!;
        var done = 0;
        while (done < items.Count)
        {
            var item = items[done];
            if (item.Tween == null)
            {
                if (!item.Fired) break;
            }
            else if (item.Tween.Version == item.Version && !item.Tween.Finished && !item.Tween.Killed) break;
            done++;
        }
        if (done == 0) return;
        for (var i = 0; i < done; i++)
        {
            var item = items[i];
            if (item.Tween != null && item.Tween.Version == item.Version) TweenRunner.Recycle(item.Tween);
        }
        items.RemoveRange(0, done);
    }

    void RunItems()
    {
        var items = Items!;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Start > Elapsed + TimeSlack) break;
            if (item.Tween == null)
            {
                if (item.Fired) continue;
                item.Fired = true;
                items[i] = item;
                item.Callback?.Invoke();
            }
            else if (item.Tween.Version == item.Version)
            {
                item.Tween.GoTo(Elapsed - item.Start);
            }
            if (Killed) return;
        }
    }

    /// <summary>Jumps to the end: final values applied, callbacks run.</summary>
    public void CompleteNow()
    {
        if (Killed || Finished) return;
        DelayLeft = 0f;
        if (Kind == TweenKind.Sequence)
        {
            if (Items == null || Items.Count == 0) return;
            Started = true;
            Elapsed = Length;
            RunItems();
            // Items still short of their end (none, normally) are snapped there too.
            for (var i = 0; Items != null && i < Items.Count && !Killed; i++)
            {
                var item = Items[i];
                if (item.Tween != null && item.Tween.Version == item.Version) item.Tween.GoTo(item.Tween.Duration);
            }
            if (Killed) return;
            Finished = true;
            Completed?.Invoke();
        }
        else GoTo(Duration);
    }

    public void AddItem(SequenceItem item)
    {
        var items = Items ??= new List<SequenceItem>(8);
        // Kept in start order; equal starts keep the order they were added in.
        var at = items.Count;
        while (at > 0 && items[at - 1].Start > item.Start) at--;
        items.Insert(at, item);
        var end = item.Start + (item.Tween?.Duration ?? 0f);
        if (end > Length) Length = end;
        if (Finished && !Killed) Finished = false;
    }

    void Startup()
    {
        switch (Kind)
        {
            case TweenKind.GroupAlpha: From.X = ((CanvasGroup)Target!).alpha; break;
            case TweenKind.GraphicAlpha: From.X = ((Graphic)Target!).color.A; break;
            case TweenKind.GraphicColor:
            {
                var c = ((Graphic)Target!).color;
                From = new Vector4(c.R, c.G, c.B, c.A);
                break;
            }
            case TweenKind.ImageFill: From.X = ((Image)Target!).fillAmount; break;
            case TweenKind.Move: From = new Vector4(((Transform)Target!).Position, 0f); break;
            case TweenKind.LocalMove: From = new Vector4(((Transform)Target!).LocalPosition, 0f); break;
            case TweenKind.AnchorMove:
            {
                var a = ((RectTransform)Target!).anchoredPosition;
                From = new Vector4(a.X, a.Y, 0f, 0f);
                break;
            }
            case TweenKind.LocalScale: From = new Vector4(((Transform)Target!).LocalScale, 0f); break;
            case TweenKind.Rotate: FromRot = ((Transform)Target!).Rotation; break;
            case TweenKind.LocalRotate: FromRot = ((Transform)Target!).LocalRotation; break;
            case TweenKind.ShakePosition:
                From = new Vector4(((Transform)Target!).LocalPosition, 0f);
                BuildShake();
                break;
        }
    }

    void Apply(float t)
    {
        var e = Easing.Apply(Ease, t);
        switch (Kind)
        {
            case TweenKind.GroupAlpha: ((CanvasGroup)Target!).alpha = Lerp(From.X, To.X, e); break;
            case TweenKind.GraphicAlpha:
            {
                var g = (Graphic)Target!;
                g.color = g.color.WithAlpha(Lerp(From.X, To.X, e));
                break;
            }
            case TweenKind.GraphicColor:
            {
                var v = Vector4.Lerp(From, To, e);
                ((Graphic)Target!).color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            }
            case TweenKind.ImageFill: ((Image)Target!).fillAmount = Lerp(From.X, To.X, e); break;
            case TweenKind.Move: ((Transform)Target!).Position = Xyz(Vector4.Lerp(From, To, e)); break;
            case TweenKind.LocalMove: ((Transform)Target!).LocalPosition = Xyz(Vector4.Lerp(From, To, e)); break;
            case TweenKind.AnchorMove:
            {
                var v = Vector4.Lerp(From, To, e);
                ((RectTransform)Target!).anchoredPosition = new Vector2(v.X, v.Y);
                break;
            }
            case TweenKind.LocalScale: ((Transform)Target!).LocalScale = Xyz(Vector4.Lerp(From, To, e)); break;
            case TweenKind.Rotate: ((Transform)Target!).Rotation = Quaternion.Slerp(FromRot, ToRot, e); break;
            case TweenKind.LocalRotate: ((Transform)Target!).LocalRotation = Quaternion.Slerp(FromRot, ToRot, e); break;
            case TweenKind.ShakePosition: ((Transform)Target!).LocalPosition = Xyz(From) + ShakeOffset(t); break;
            case TweenKind.Float: Setter?.Invoke(Lerp(From.X, To.X, e)); break;
        }
    }

    // A shake visits PointCount offsets at even intervals, each roughly opposite the last,
    // shrinking towards the end when it fades out; the last offset is zero, so it settles home.
    void BuildShake()
    {
        var n = Math.Max(2, (int)(Vibrato * Duration));
        if (Points.Length < n) Points = new Vector3[Math.Max(n, Points.Length * 2)];
        var noise = new ShakeNoise(Seed);
        var dir = noise.UnitVector();
        for (var k = 0; k < n - 1; k++)
        {
            if (k > 0) dir = noise.NextDirection(dir, Randomness);
            var s = FadeOut ? Strength * (1f - k / (float)(n - 1)) : Strength;
            Points[k] = dir * s;
        }
        Points[n - 1] = Vector3.Zero;
        PointCount = n;
    }

    Vector3 ShakeOffset(float t)
    {
        if (t >= 1f || PointCount == 0) return Vector3.Zero;
        var seg = t * PointCount;
        var k = Math.Min((int)seg, PointCount - 1);
        var frac = seg - k;
        var from = k == 0 ? Vector3.Zero : Points[k - 1];
        return Vector3.Lerp(from, Points[k], frac);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}

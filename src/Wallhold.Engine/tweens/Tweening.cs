using System.Numerics;

namespace Wallhold.Engine.Tweens;

/// <summary>
/// Makes tweens. Each starts at once from the target's value at its first step (after any
/// delay), runs in game time unless set to real time, eases out-quad unless told otherwise,
/// and stops quietly if its target is destroyed.
/// </summary>
public static class Tweening
{
    public static Tween Fade(CanvasGroup group, float to, float duration) =>
        Make(TweenKind.GroupAlpha, Need(group), duration, new Vector4(to, 0, 0, 0));

    /// <summary>Fades the alpha of an image's or a text's colour.</summary>
    public static Tween Fade(Graphic graphic, float to, float duration) =>
        Make(TweenKind.GraphicAlpha, Need(graphic), duration, new Vector4(to, 0, 0, 0));

    public static Tween ColorTo(Graphic graphic, Color to, float duration) =>
        Make(TweenKind.GraphicColor, Need(graphic), duration, new Vector4(to.R, to.G, to.B, to.A));

    public static Tween Fill(Image image, float to, float duration) =>
        Make(TweenKind.ImageFill, Need(image), duration, new Vector4(to, 0, 0, 0));

    /// <summary>Moves to a world position.</summary>
    public static Tween Move(Transform transform, Vector3 to, float duration) =>
        Make(TweenKind.Move, Need(transform), duration, new Vector4(to, 0));

    public static Tween LocalMove(Transform transform, Vector3 to, float duration) =>
        Make(TweenKind.LocalMove, Need(transform), duration, new Vector4(to, 0));

    public static Tween AnchorMove(RectTransform rect, Vector2 to, float duration) =>
        Make(TweenKind.AnchorMove, Need(rect), duration, new Vector4(to, 0, 0));

    public static Tween Scale(Transform transform, Vector3 to, float duration) =>
        Make(TweenKind.LocalScale, Need(transform), duration, new Vector4(to, 0));

    /// <summary>Turns to world Euler angles in degrees, the shortest way.</summary>
    public static Tween Rotate(Transform transform, Vector3 eulerDegrees, float duration)
    {
        var c = TweenRunner.Create(TweenKind.Rotate, Need(transform), duration);
        c.ToRot = Rotations.FromEuler(eulerDegrees);
        return new Tween(c);
    }

    /// <summary>Turns to local Euler angles in degrees, the shortest way.</summary>
    public static Tween LocalRotate(Transform transform, Vector3 eulerDegrees, float duration)
    {
        var c = TweenRunner.Create(TweenKind.LocalRotate, Need(transform), duration);
        c.ToRot = Rotations.FromEuler(eulerDegrees);
        return new Tween(c);
    }

    /// <summary>
    /// Shakes the local position around where it is at the start and settles back there.
    /// <paramref name="vibrato"/> is shakes per second, <paramref name="randomness"/> how far
    /// (0-180 degrees) each shake may turn away from straight back. Each shake draws from its
    /// own generator, seeded in creation order unless a seed is given.
    /// </summary>
    public static Tween ShakePosition(Transform transform, float duration, float strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, uint? seed = null)
    {
        var c = TweenRunner.Create(TweenKind.ShakePosition, Need(transform), duration);
        c.Strength = strength;
        c.Vibrato = Math.Max(1, vibrato);
        c.Randomness = Math.Clamp(randomness, 0f, 180f);
        c.FadeOut = fadeOut;
        c.Seed = seed ?? TweenRunner.NextShakeSeed();
        c.Ease = Ease.Linear;
        return new Tween(c);
    }

    /// <summary>Drives any float. Keep <paramref name="setter"/> in a field if it runs often: a new lambda allocates.</summary>
    public static Tween To(Action<float> setter, float from, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var c = TweenRunner.Create(TweenKind.Float, null, duration);
        c.Setter = setter;
        c.From = new Vector4(from, 0, 0, 0);
        c.To = new Vector4(to, 0, 0, 0);
        return new Tween(c);
    }

    /// <summary>An empty sequence; it starts with its first part.</summary>
    public static Sequence Sequence() => new(TweenRunner.Create(TweenKind.Sequence, null, 0f));

    /// <summary>Kills the tweens driving <paramref name="target"/> (a transform, group, graphic...).</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.Kill(target, complete);
    }

    public static bool IsTweening(object target) => TweenRunner.IsTweening(target);

    public static void KillAll() => TweenRunner.KillAll();

    /// <summary>Tweens and sequences running at the top level.</summary>
    public static int RunningCount => TweenRunner.ActiveCount;

    static Tween Make(TweenKind kind, object target, float duration, Vector4 to)
    {
        var c = TweenRunner.Create(kind, target, duration);
        c.To = to;
        return new Tween(c);
    }

    static T Need<T>(T? target) where T : class =>
        target ?? throw new ArgumentNullException(nameof(target), "A tween needs something to drive.");
}

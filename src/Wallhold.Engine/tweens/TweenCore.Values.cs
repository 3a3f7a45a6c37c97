/*
 * Moves a tween's target between its start and end values. GoTo calls Startup once, on the first
 * step, to read the start into From or FromRot, then calls Apply with progress from 0 to 1 at that
 * step and the later ones. Apply eases the progress, blends towards To or ToRot and writes the
 * result through a cast chosen by Kind, so Target must match Kind. Shakes also build a table of
 * offsets in Startup and walk along it in Apply.
 */
using System.Numerics;

namespace Wallhold.Engine.Tweens;

// What each kind of tween reads at its start and writes at each step.
internal sealed partial class TweenCore
{
    void Startup()
    {
        // Float has no case because its start is not read from a target: whoever creates it must
        // fill From, which Init leaves as the last use of a pooled core set it.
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
                // Only alpha is replaced, on the colour as it is now, so a colour change made
                // elsewhere during the fade survives.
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
            // Takes the raw t, not the eased value, and adds to the start position, so offsets do
            // not accumulate.
            case TweenKind.ShakePosition: ((Transform)Target!).LocalPosition = Xyz(From) + ShakeOffset(t); break;
            case TweenKind.Float: Setter?.Invoke(Lerp(From.X, To.X, e)); break;
        }
    }

    // A shake visits PointCount offsets at even intervals, each roughly opposite the last,
    // shrinking towards the end when it fades out; the last offset is zero, so it settles home.
    void BuildShake()
    {
        // Vibrato acts as points per second: 10 over 0.5 seconds gives 5. The minimum of 2 leaves
        // one displaced point before the final zero.
        var n = Math.Max(2, (int)(Vibrato * Duration));
        if (Points.Length < n) Points = new Vector3[Math.Max(n, Points.Length * 2)];
        var noise = new ShakeNoise(Seed);
        var dir = noise.UnitVector();
        for (var k = 0; k < n - 1; k++)
        {
            if (k > 0) dir = noise.NextDirection(dir, Randomness);
            // With n = 5 the fading factors are 1, 0.75, 0.5 and 0.25, followed by the zero point
            // below.
            var s = FadeOut ? Strength * (1f - k / (float)(n - 1)) : Strength;
            Points[k] = dir * s;
        }
        Points[n - 1] = Vector3.Zero;
        PointCount = n;
    }

    /// <summary>
    /// Blends from the previous point, or from zero in the first segment. With 5 points, t = 0.5
    /// gives seg 2.5, so the result is halfway between Points[1] and Points[2].
    /// </summary>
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

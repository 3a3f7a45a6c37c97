/*
 * Maps a tween's linear progress to eased progress, both going from 0 to 1. TweenCore.Apply passes
 * the chosen Ease here at each step; Linear has no case of its own and takes the default.
 */
namespace Wallhold.Engine.Tweens;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutSine,
    OutBack,
}

internal static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.OutCubic:
            {
                var u = t - 1f;
                return u * u * u + 1f;
            }
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            // Passes its goal before settling: t = 0.5 gives about 1.088, t = 1 gives 1.
            case Ease.OutBack:
            {
                const float c1 = 1.70158f, c3 = c1 + 1f;
                var u = t - 1f;
                return 1f + c3 * u * u * u + c1 * u * u;
            }
            default: return t;
        }
    }
}

namespace Wallhold.Platform;

/// <summary>Advances every running tween, once per frame.</summary>
internal static class TweenRunner
{
    internal static void Advance(float gameDelta, float realDelta) { }

    internal static void Reset() { }
}

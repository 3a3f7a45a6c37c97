/*
 * One timeline entry: a tween, or a callback when Tween is null.
 */
namespace Wallhold.Engine.Tweens;

internal struct SequenceItem
{
    public TweenCore? Tween;
    public int Version;
    public Action? Callback;
    public float Start;
    public bool Fired;
}

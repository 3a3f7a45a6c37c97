/*
 * Tells TweenCore which property to read and write, or to run a timeline.
 */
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

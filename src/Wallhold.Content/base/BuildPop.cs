using System.Numerics;

namespace Wallhold.Content.Base;

/// <summary>A building that appears while the player watches grows into place; one already bought just stands there.</summary>
public sealed class BuildPop : Behaviour
{
    public const float Seconds = 0.6f;

    bool wasHidden;

    public override void OnDisabled() => wasHidden = true;

    public override void OnEnabled()
    {
        if (!wasHidden) return;
        Transform.LocalScale = new Vector3(0.55f);
        Tweening.Scale(Transform, Vector3.One, Seconds).SetEase(Ease.OutBack);
    }
}

using System.Numerics;

namespace Wallhold.Content.Specials;

/// <summary>A slow breathing of the shield bubble, so it reads as a field and not a glass ball.</summary>
[PresentationOnly]
public class ShieldShimmer : Behaviour
{
    public float amount = 0.05f;
    public float rate = 2.2f;

    Vector3 rest;
    float phase;

    public override void OnFirstFrame() => rest = Transform.LocalScale;

    public override void OnStep()
    {
        phase += Clock.DeltaTime * rate;
        Transform.LocalScale = rest * (1f + amount * MathF.Sin(phase * MathF.Tau));
    }
}

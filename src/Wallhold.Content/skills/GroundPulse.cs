using System.Numerics;

namespace Wallhold.Content.Skills;

/// <summary>A ring on the ground that runs out to a blast's radius and fades: how far the blast reached.</summary>
[PresentationOnly]
public class GroundPulse : Behaviour
{
    public float radius = 3f;
    public float seconds = 0.5f;
    public float startAlpha = 0.9f;

    MeshRenderer? ring;
    float age;

    public override void OnEnabled()
    {
        age = 0f;
        ring ??= Owner.GetBehaviour<MeshRenderer>();
        Transform.LocalScale = new Vector3(0.1f, 1f, 0.1f);
    }

    public override void OnStep()
    {
        age += Clock.DeltaTime;
        var t = MathF.Min(age / seconds, 1f);
        var grow = 1f - (1f - t) * (1f - t);
        var r = MathF.Max(radius * grow, 0.05f);
        Transform.LocalScale = new Vector3(r, 1f, r);
        if (ring != null) ring.Tint = new Color(1f, 1f, 1f, startAlpha * (1f - t));
        if (t >= 1f) Enabled = false;
    }
}

using System.Numerics;

namespace Wallhold.Content.Specials;

/// <summary>Sweeps a flat ring out to a radius and fades it, so the reach of a burst can be read.</summary>
[PresentationOnly]
public class GrowingRing : Behaviour
{
    public float radius = 10f;
    public float seconds = 0.5f;

    MeshRenderer? ring;
    float age;

    public override void OnEnabled()
    {
        age = 0f;
        ring ??= Owner.GetBehaviour<MeshRenderer>();
        if (ring != null) ring.Enabled = true;
        Transform.LocalScale = new Vector3(0.3f, 1f, 0.3f);
    }

    public override void OnStep()
    {
        if (ring == null || !ring.Enabled) return;
        age += Clock.DeltaTime;
        var t = age / seconds;
        if (t >= 1f)
        {
            ring.Enabled = false;
            return;
        }
        var r = MathF.Max(radius * (1f - (1f - t) * (1f - t)), 0.3f);
        Transform.LocalScale = new Vector3(r, 1f, r);
        ring.Tint = new Color(1f, 1f, 1f, 1f - t * t);
    }
}

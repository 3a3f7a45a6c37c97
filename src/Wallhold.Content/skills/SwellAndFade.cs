using System.Numerics;

namespace Wallhold.Content.Skills;

/// <summary>A see-through fireball or flash that swells to its size and thins out; kept soft so it never blinds.</summary>
[PresentationOnly]
public class SwellAndFade : Behaviour
{
    public float size = 2f;
    public float seconds = 0.35f;
    public float peakAlpha = 0.7f;

    MeshRenderer? body;
    float age;

    public override void OnEnabled()
    {
        age = 0f;
        body ??= Owner.GetBehaviour<MeshRenderer>();
        Transform.LocalScale = new Vector3(0.1f);
    }

    public override void OnStep()
    {
        age += Clock.DeltaTime;
        var t = MathF.Min(age / seconds, 1f);
        var s = size * (1f - (1f - t) * (1f - t) * (1f - t));
        Transform.LocalScale = new Vector3(MathF.Max(s, 0.05f));
        if (body != null) body.Tint = new Color(1f, 1f, 1f, peakAlpha * (1f - t * t));
        if (t >= 1f)
        {
            if (body != null) body.Enabled = false;
            Enabled = false;
        }
    }
}

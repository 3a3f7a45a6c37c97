using System.Numerics;

namespace Wallhold.Content.Skills;

/// <summary>The nuke's cloud: the stem climbs and the cap spreads for a second and a half, then it drifts up and fades.</summary>
public class MushroomRise : Behaviour
{
    public float height = 9f;
    public float width = 7f;
    public float riseSeconds = 1.5f;
    public float fadeSeconds = 1.6f;

    MeshRenderer? cloud;
    float age;

    public override void OnEnabled()
    {
        age = 0f;
        cloud ??= Owner.GetBehaviour<MeshRenderer>();
        Transform.LocalScale = new Vector3(0.1f);
    }

    public override void OnStep()
    {
        age += Clock.DeltaTime;
        var rise = MathF.Min(age / riseSeconds, 1f);
        var ease = 1f - (1f - rise) * (1f - rise);
        Transform.LocalScale = new Vector3(width * (0.25f + 0.75f * ease), height * ease + 0.1f, width * (0.25f + 0.75f * ease));
        var fade = MathF.Max(0f, (age - riseSeconds) / fadeSeconds);
        if (cloud != null) cloud.Tint = new Color(1f, 1f, 1f, 0.85f * (1f - MathF.Min(fade, 1f)));
        if (fade > 0f) Transform.Translate(new Vector3(0, 1.2f * Clock.DeltaTime, 0));
        if (fade >= 1f) Enabled = false;
    }
}

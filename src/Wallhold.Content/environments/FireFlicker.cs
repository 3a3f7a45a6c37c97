using System.Numerics;

namespace Wallhold.Content.Environments;

/// <summary>
/// A fire's light: the glow of its material wanders between a low and a high intensity, and the
/// flame breathes in height with it. Several fires can share one material and one flicker.
/// </summary>
[PresentationOnly]
public sealed class FireFlicker : Behaviour
{
    public Material? glow;
    public Color baseEmission = new(1f, 0.55f, 0.15f);
    public float minIntensity = 0.55f;
    public float maxIntensity = 1.25f;
    /// <summary>Flames whose height follows the light.</summary>
    public Transform[] flames = Array.Empty<Transform>();
    /// <summary>The see-through pool of light on the ground round each fire; its strength follows too.</summary>
    public Material? pool;
    public float poolAlpha = 0.32f;

    float phase;

    public override void OnStep()
    {
        phase += Clock.DeltaTime;
        // Three unrelated waves sum to a flicker that never visibly repeats.
        var n = 0.5f + 0.22f * MathF.Sin(phase * 9.3f) + 0.17f * MathF.Sin(phase * 23.7f + 1.3f) + 0.11f * MathF.Sin(phase * 4.1f + 2.1f);
        var intensity = minIntensity + (maxIntensity - minIntensity) * Math.Clamp(n, 0f, 1f);
        if (glow != null)
            glow.Emission = new Color(baseEmission.R * intensity, baseEmission.G * intensity, baseEmission.B * intensity, 1f);
        if (pool != null) pool.Color = pool.Color.WithAlpha(poolAlpha * intensity / maxIntensity);
        for (var i = 0; i < flames.Length; i++)
        {
            var s = flames[i].LocalScale;
            flames[i].LocalScale = new Vector3(s.X, 0.75f + 0.35f * intensity, s.Z);
        }
    }
}

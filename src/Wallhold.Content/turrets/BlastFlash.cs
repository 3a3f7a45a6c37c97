using System.Numerics;

namespace Wallhold.Content.Turrets;

/// <summary>The fireball of a blast: swells to the blast's size and is gone in a quarter second.</summary>
[PresentationOnly]
public class BlastFlash : Behaviour
{
    public float radius = 2.6f;
    public float seconds = 0.25f;
    public MeshRenderer? ball;

    float age;

    public override void OnEnabled()
    {
        age = 0f;
        ball ??= Owner.GetBehaviour<MeshRenderer>();
        if (ball != null) ball.Enabled = true;
        Transform.LocalScale = new Vector3(0.2f);
    }

    public override void OnStep()
    {
        if (ball == null || !ball.Enabled) return;
        age += Clock.DeltaTime;
        var t = age / seconds;
        if (t >= 1f)
        {
            ball.Enabled = false;
            return;
        }
        // Fast swell, then it thins out.
        var size = radius * 2f * (1f - (1f - t) * (1f - t));
        Transform.LocalScale = new Vector3(MathF.Max(size, 0.01f));
        ball.Tint = new Color(1f, 1f, 1f, 1f - t);
    }
}

/*
 * Flies towards its target's current position each step, reports the hit to the DemoField, then
 * switches itself off until the field launches it again.
 */
using System.Numerics;
using Wallhold.Platform;

namespace Wallhold.Content.Demo;

/// <summary>A glowing shot that homes on its block and bursts there.</summary>
public sealed class DemoProjectile : Behaviour
{
    public float speed = 38f;
    public DemoBlock? target;
    public DemoField? field;

    public override void OnStep()
    {
        if (target == null || field == null)
        {
            Owner.SetActive(false);
            return;
        }
        var aim = target.Transform.Position + new Vector3(0, 0.5f, 0);
        var here = Transform.Position;
        var to = aim - here;
        var step = speed * Clock.DeltaTime;
        // Anything within this step's reach counts as arrival, so the shot cannot overshoot, and
        // Normalize below never gets a zero vector.
        if (to.LengthSquared() <= step * step)
        {
            field.Hit(target, aim);
            target = null;
            Owner.SetActive(false);
            return;
        }
        Transform.Position = here + Vector3.Normalize(to) * step;
    }
}

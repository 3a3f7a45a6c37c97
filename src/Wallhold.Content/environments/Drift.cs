using System.Numerics;

namespace Wallhold.Content.Environments;

/// <summary>
/// Scenery that drifts or turns on its own, such as clouds sliding across and wrapping round.
/// Speeds are per axis; a drift wraps back by <see cref="wrapLength"/> along x once
/// it passes <see cref="wrapAtX"/>.
/// </summary>
[PresentationOnly]
public sealed class Drift : Behaviour
{
    public Vector3 moveSpeed;
    public Vector3 turnSpeed;
    public float wrapAtX = float.PositiveInfinity;
    public float wrapLength;

    public override void OnStep()
    {
        var dt = Clock.DeltaTime;
        if (moveSpeed != Vector3.Zero)
        {
            var p = Transform.LocalPosition + moveSpeed * dt;
            if (wrapLength > 0f && p.X > wrapAtX) p.X -= wrapLength;
            Transform.LocalPosition = p;
        }
        if (turnSpeed != Vector3.Zero) Transform.Rotate(turnSpeed * dt);
    }
}

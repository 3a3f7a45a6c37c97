using System.Numerics;
using Wallhold.Game.Enemies;

namespace Wallhold.Content.Specials;

/// <summary>
/// Lifts the thrown stone's body along a parabola over the straight flight its parent makes, and
/// tumbles it: the rule flies straight, the eye sees a lob.
/// </summary>
public class ThrownArc : Behaviour
{
    public float heightPerUnit = 0.22f;
    public float maxHeight = 5f;

    Pitch? flight;
    float startDistance = -1f;
    float spin;

    public override void OnCreated() => flight = Owner.GetBehaviourInParent<Pitch>();

    public override void OnStep()
    {
        if (flight == null) return;
        var left = flight.RemainingDistance;
        if (startDistance < 0f) startDistance = MathF.Max(left, 0.01f);
        var t = Math.Clamp(1f - left / startDistance, 0f, 1f);
        var peak = MathF.Min(startDistance * heightPerUnit, maxHeight);
        spin += Clock.DeltaTime * 540f;
        Transform.Position = Transform.Parent!.Position + new Vector3(0, 4f * peak * t * (1f - t), 0);
        Transform.Rotation = Rotations.FromEuler(spin, spin * 0.6f, 0);
    }
}

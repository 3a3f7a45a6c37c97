
namespace Wallhold.Content.Environments;

/// <summary>
/// The sun's slow drift: its direction swings a few degrees either way about where the set put it,
/// so the light lives a little without ever leaving the upper left the field is lit from.
/// </summary>
[PresentationOnly]
public sealed class SunSwing : Behaviour
{
    public float degrees = 12f;
    public float periodSeconds = 120f;

    System.Numerics.Quaternion home;
    float clock;

    public override void OnCreated() => home = Transform.LocalRotation;

    public override void OnStep()
    {
        clock += Clock.DeltaTime;
        var yaw = degrees * MathF.Sin(clock * TwoPi / periodSeconds);
        Transform.LocalRotation = Rotations.FromEuler(new System.Numerics.Vector3(0f, yaw, 0f)) * home;
    }

    const float TwoPi = MathF.PI * 2f;
}

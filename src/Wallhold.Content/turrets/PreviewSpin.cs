using System.Numerics;

namespace Wallhold.Content.Turrets;

/// <summary>Turns the preview turntable slowly, in real time, so the model shows all its sides even while paused.</summary>
[PresentationOnly]
public class PreviewSpin : Behaviour
{
    public float degreesPerSecond = 30f;

    float angle = 200f;

    public override void OnStep()
    {
        angle = (angle + degreesPerSecond * Clock.RealDeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
    }
}

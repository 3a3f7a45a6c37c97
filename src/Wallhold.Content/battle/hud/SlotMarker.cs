using System.Numerics;
using Wallhold.Defences;
using Wallhold.Platform;

namespace Wallhold.Content.Battle;

/// <summary>The "+" over a free tower: it bobs between stages and hides while a stage runs, when buying waits.</summary>
public class SlotMarker : Behaviour
{
    public MeshRenderer? look;
    public Vector3 home;

    public override void OnStep()
    {
        var fighting = TurretController.instanceTurret is { isPlaying: true };
        if (look != null) look.Enabled = !fighting;
        var t = (float)Clock.RealTime;
        Transform.Position = home + new Vector3(0, 0.25f * MathF.Sin(t * 3f), 0);
    }
}

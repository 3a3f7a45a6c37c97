using System.Numerics;
using Wallhold.Game.Enemies;

namespace Wallhold.Content.Specials;

/// <summary>A ring of sparks circling over a stunned block; hidden the rest of the time.</summary>
[PresentationOnly]
public class StunMark : Behaviour
{
    public MeshRenderer? sparks;
    public float turnsPerSecond = 1.2f;

    EnemyController? unit;
    float angle;

    public override void OnCreated()
    {
        unit = Owner.GetBehaviour<EnemyController>();
        if (sparks != null) sparks.Enabled = false;
    }

    public override void OnStep()
    {
        if (unit == null || sparks == null) return;
        var on = unit.IsStunned;
        if (sparks.Enabled != on) sparks.Enabled = on;
        if (!on) return;
        angle = (angle + Clock.DeltaTime * turnsPerSecond * 360f) % 360f;
        sparks.Transform.LocalRotation = Rotations.FromEuler(0, angle, 0);
    }

    /// <summary>Five small spark diamonds on a ring, the mark's mesh.</summary>
    public static MeshData Mesh()
    {
        var b = new MeshBuilder();
        for (var k = 0; k < 5; k++)
        {
            var a = MathF.Tau * k / 5;
            b.Place(new Vector3(MathF.Cos(a) * 0.42f, 0, MathF.Sin(a) * 0.42f), new Vector3(45f, k * 72f, 45f));
            b.Box(Vector3.Zero, new Vector3(0.12f));
        }
        b.ResetPlacement();
        return b.Build("Stun sparks");
    }
}

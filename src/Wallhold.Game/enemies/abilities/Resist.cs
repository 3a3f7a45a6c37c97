using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;

namespace Wallhold.Game.Enemies.Abilities;

/// <summary>Blasts and shoves cannot push or tip the block: its body is locked on x and z and in every turn.</summary>
public sealed class Resist : EnemyAbility
{
    public const RigidBodyConstraints Locks =
        RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezePositionZ | RigidBodyConstraints.FreezeRotation;

    public override Special Kind => Special.Resist;
    public override int Order => 3;

    public override void OnFirstFrame(EnemyController e)
    {
        if (e.rb != null) e.rb.constraints |= Locks;
    }
}

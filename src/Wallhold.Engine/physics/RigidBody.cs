using System.Numerics;

namespace Wallhold.Engine.Physics;

/// <summary>
/// Makes the colliders of its object (and of children without a body of their own) move as one.
/// A dynamic body falls and is pushed out of solids; a kinematic body goes only where game code
/// puts it, but still raises contact and trigger events. Bodies never turn under physics: the
/// rotation locks are kept for the game's sake and have nothing to stop.
/// </summary>
public sealed class RigidBody : PhysicsMember
{
    public float mass = 1f;
    public bool useGravity = true;
    public bool isKinematic;
    public RigidBodyConstraints constraints;

    /// <summary>World units per second; integrated each physics step for dynamic bodies.</summary>
    public Vector3 velocity;

    internal int StepIndex = -1;
    internal int StepStamp;
    internal Vector3 PendingAcceleration;
    internal Vector3? PendingPosition;

    public override void OnEnabled() => PhysicsWorld.Register(this);

    public override void OnDisabled()
    {
        PhysicsWorld.Unregister(this);
        PendingAcceleration = Vector3.Zero;
        PendingPosition = null;
    }

    public bool IsDynamic => !isKinematic;

    internal float InverseMass => isKinematic ? 0f : 1f / MathF.Max(mass, 1e-4f);

    /// <summary>1 on the axes physics may move the body along, 0 on the locked ones.</summary>
    internal Vector3 FreeAxes => new(
        (constraints & RigidBodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (constraints & RigidBodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (constraints & RigidBodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / MathF.Max(mass, 1e-4f);
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                velocity += force / MathF.Max(mass, 1e-4f);
                break;
            case ForceMode.VelocityChange:
                velocity += force;
                break;
        }
    }

    /// <summary>Puts the body at <paramref name="position"/> (world) at the next physics step.</summary>
    public void MovePosition(Vector3 position) => PendingPosition = position;

    /// <summary>World position of the body's object.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }
}

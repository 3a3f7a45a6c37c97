using System.Numerics;

namespace Wallhold.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.Owner;

    public Transform Transform => Collider.Transform;

    /// <summary>The body the collider moves with, if any.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public Vector3 Point { get; }

    /// <summary>Surface normal at <see cref="Point"/>, facing the ray's origin.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin along its (normalised) direction.</summary>
    public float Distance { get; }

    public override string ToString() => $"hit {Collider} at {Distance:0.###}";
}

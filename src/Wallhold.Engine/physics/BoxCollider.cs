using System.Numerics;

namespace Wallhold.Engine.Physics;

/// <summary>A box in the object's local space: scaled by its world scale, turned with its rotation.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    private protected override (Vector3 Center, Vector3 Size) ShapeFields => (center, size);

    private protected override WorldShape ComputeShape()
    {
        var t = Transform;
        var half = Vector3.Abs(size * t.LossyScale) * 0.5f;
        return WorldShape.Box(t.TransformPoint(center), t.Rotation, half);
    }
}

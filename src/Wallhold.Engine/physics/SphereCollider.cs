using System.Numerics;

namespace Wallhold.Engine.Physics;

/// <summary>A sphere in the object's local space; its radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    private protected override (Vector3 Center, Vector3 Size) ShapeFields => (center, new Vector3(radius, 0f, 0f));

    private protected override WorldShape ComputeShape()
    {
        var t = Transform;
        return WorldShape.Sphere(t.TransformPoint(center), MathF.Abs(radius) * LargestAxis(t.LossyScale));
    }
}

using System.Numerics;

namespace Wallhold.Engine.Physics;

/// <summary>
/// Base of the box and sphere colliders. A collider takes part in physics and queries while it
/// is enabled on an active object; it moves with the nearest rigid body on its object or above.
/// </summary>
public abstract class Collider : PhysicsMember
{
    /// <summary>A trigger only reports overlaps; it never pushes or is pushed.</summary>
    public bool isTrigger;

    public sealed override void OnEnabled() => PhysicsWorld.Register(this);

    public sealed override void OnDisabled() => PhysicsWorld.Unregister(this);

    /// <summary>The enabled rigid body on this object or the nearest parent that has one, or null.</summary>
    public RigidBody? AttachedRigidBody => PhysicsWorld.FindBody(this);

    /// <summary>World-space bounding box of the collider as it stands now.</summary>
    public Bounds Bounds => Shape.Bounds;

    /// <summary>The point of the collider nearest to <paramref name="position"/>.</summary>
    public Vector3 ClosestPoint(Vector3 position) => Shape.ClosestPoint(position);

    /// <summary>Casts a ray against this collider alone, whatever its layer or state.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var lenSq = ray.Direction.LengthSquared();
        if (lenSq < 1e-12f) return false;
        var dir = ray.Direction / MathF.Sqrt(lenSq);
        if (!ShapeTests.Ray(Shape, ray.Origin, dir, maxDistance, out var distance, out var normal)) return false;
        hit = new RaycastHit(this, ray.Origin + dir * distance, normal, distance);
        return true;
    }

    // The world shape as of the last reading, with what it was made from: the transform's
    // stamp and the collider's own fields, which game code may set at any time.
    WorldShape cachedShape;
    long cachedStamp = -1;
    Vector3 cachedCenter, cachedSize;

    /// <summary>Grows each time the shape is remade, so a copy taken earlier can tell it is still current.</summary>
    internal int ShapeVersion;

    // The body that carries this collider, as found when the world's body links last read
    // BodyLinks (see PhysicsWorld.Capture); remade when a body comes or goes or a parent changes.
    internal RigidBody? LinkedBody;
    internal long BodyLinks = -1;

    /// <summary>The world shape, remade only when the transform chain or the collider's fields changed.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            var stamp = Transform.WorldStamp;
            var (center, size) = ShapeFields;
            if (stamp != cachedStamp || center != cachedCenter || size != cachedSize)
            {
                ShapeVersion++;
                cachedShape = ComputeShape();
                cachedStamp = stamp;
                cachedCenter = center;
                cachedSize = size;
            }
            return ref cachedShape;
        }
    }

    /// <summary>The collider's own fields that its shape depends on (a sphere puts its radius in size.X).</summary>
    private protected abstract (Vector3 Center, Vector3 Size) ShapeFields { get; }

    private protected abstract WorldShape ComputeShape();

    internal static float LargestAxis(Vector3 scale) =>
        MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}

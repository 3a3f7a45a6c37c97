using System.Numerics;

namespace Wallhold.Platform;

/// <summary>
/// This step's colliders and bodies, frozen into flat arrays in registration order, so the
/// broad phase, the solver and the events all look at the same picture. Arrays only grow.
/// </summary>
internal sealed class PhysicsSnapshot
{
    public int Count;
    public Collider[] Colliders = new Collider[64];
    public WorldShape[] Shapes = new WorldShape[64];
    /// <summary>Index into <see cref="Bodies"/>, or -1 for a static collider.</summary>
    public int[] Body = new int[64];
    public int[] Order = new int[64];
    public bool[] Trigger = new bool[64];

    public int BodyCount;
    public RigidBody[] Bodies = new RigidBody[32];
    /// <summary>How far the solver has pushed each body this step.</summary>
    public Vector3[] Offsets = new Vector3[32];
    public bool[] Dynamic = new bool[32];

    public void Begin()
    {
        Array.Clear(Colliders, 0, Count);
        Array.Clear(Bodies, 0, BodyCount);
        Count = 0;
        BodyCount = 0;
    }

    public int AddBody(RigidBody body)
    {
        if (BodyCount == Bodies.Length)
        {
            Array.Resize(ref Bodies, BodyCount * 2);
            Array.Resize(ref Offsets, BodyCount * 2);
            Array.Resize(ref Dynamic, BodyCount * 2);
        }
        Bodies[BodyCount] = body;
        Offsets[BodyCount] = Vector3.Zero;
        Dynamic[BodyCount] = !body.isKinematic;
        return BodyCount++;
    }

    public void AddCollider(Collider collider, in WorldShape shape, int body, int order)
    {
        if (Count == Colliders.Length)
        {
            var size = Count * 2;
            Array.Resize(ref Colliders, size);
            Array.Resize(ref Shapes, size);
            Array.Resize(ref Body, size);
            Array.Resize(ref Order, size);
            Array.Resize(ref Trigger, size);
        }
        Colliders[Count] = collider;
        Shapes[Count] = shape;
        Body[Count] = body;
        Order[Count] = order;
        Trigger[Count] = collider.isTrigger;
        Count++;
    }

    public bool IsDynamic(int collider) => Body[collider] >= 0 && Dynamic[Body[collider]];

    /// <summary>The collider's shape moved along with its body's pushes so far.</summary>
    public WorldShape ShapeNow(int collider)
    {
        var s = Shapes[collider];
        var b = Body[collider];
        if (b >= 0) s.Translate(Offsets[b]);
        return s;
    }
}

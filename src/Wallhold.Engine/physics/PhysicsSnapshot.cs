using System.Numerics;

namespace Wallhold.Engine.Physics;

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
    /// <summary>The solver's view of each body, read once per step: inverse mass (0 when not dynamic) and free axes.</summary>
    public float[] InverseMass = new float[32];
    public Vector3[] FreeAxes = new Vector3[32];
    /// <summary>Each body's velocity after integration; the solver works on these and writes back what it changed.</summary>
    public Vector3[] Velocities = new Vector3[32];

    /// <summary>The collider registry's version the colliders were taken from (-1: none).</summary>
    public int ColliderVersion = -1;
    /// <summary>The collider's shape version each copy in <see cref="Shapes"/> was taken at.</summary>
    public int[] ShapeVersion = new int[64];

    public void Begin()
    {
        BeginBodies();
        ClearColliders(-1);
    }

    public void BeginBodies()
    {
        Array.Clear(Bodies, 0, BodyCount);
        BodyCount = 0;
    }

    public void ClearColliders(int version)
    {
        Array.Clear(Colliders, 0, Count);
        Count = 0;
        ColliderVersion = version;
    }

    public int AddBody(RigidBody body)
    {
        if (BodyCount == Bodies.Length)
        {
            Array.Resize(ref Bodies, BodyCount * 2);
            Array.Resize(ref Offsets, BodyCount * 2);
            Array.Resize(ref Dynamic, BodyCount * 2);
            Array.Resize(ref InverseMass, BodyCount * 2);
            Array.Resize(ref FreeAxes, BodyCount * 2);
            Array.Resize(ref Velocities, BodyCount * 2);
        }
        Bodies[BodyCount] = body;
        Offsets[BodyCount] = Vector3.Zero;
        Dynamic[BodyCount] = !body.isKinematic;
        InverseMass[BodyCount] = body.isKinematic ? 0f : body.InverseMass;
        FreeAxes[BodyCount] = body.isKinematic ? Vector3.Zero : body.FreeAxes;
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
            Array.Resize(ref ShapeVersion, size);
        }
        Colliders[Count] = collider;
        Shapes[Count] = shape;
        ShapeVersion[Count] = collider.ShapeVersion;
        Body[Count] = body;
        Order[Count] = order;
        Trigger[Count] = collider.isTrigger;
        Count++;
    }

    /// <summary>Brings slot <paramref name="i"/>, which holds <paramref name="collider"/> since an earlier
    /// step, up to date: the shape is copied only when it was remade since.</summary>
    public void Refresh(int i, Collider collider, in WorldShape shape, int body)
    {
        if (ShapeVersion[i] != collider.ShapeVersion)
        {
            Shapes[i] = shape;
            ShapeVersion[i] = collider.ShapeVersion;
        }
        Body[i] = body;
        Trigger[i] = collider.isTrigger;
    }

    public bool IsDynamic(int collider) => Body[collider] >= 0 && Dynamic[Body[collider]];

    /// <summary>How far the solver has pushed the collider's body so far this step.</summary>
    public Vector3 OffsetOf(int collider)
    {
        var b = Body[collider];
        return b >= 0 ? Offsets[b] : Vector3.Zero;
    }
}

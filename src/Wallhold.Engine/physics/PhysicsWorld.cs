using System.Numerics;

namespace Wallhold.Engine.Physics;

/// <summary>
/// Moves bodies and reports new contacts and trigger overlaps, once per frame.
/// One step: drop stale registrations; integrate dynamic bodies (gravity, forces, locks);
/// freeze every live collider's world shape; find overlapping pairs; push dynamic bodies out
/// of solids; compare the pairs with last step's and send the enter hooks for the new ones,
/// in registration order.
/// Event rule: two colliders interact only if at least one belongs to a rigid body (dynamic or
/// kinematic) and they do not belong to the same one. Two solids raise a contact; if either is a
/// trigger they raise a trigger overlap and never push. Shapes that touch within
/// <see cref="ContactSlop"/> count as overlapping, so a body resting on the ground stays in contact.
/// A step with no elapsed game time (paused) changes nothing and raises nothing.
/// </summary>
internal static class PhysicsWorld
{
    public const float ContactSlop = 1e-3f;

    static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    static readonly PhysicsRegistry<Collider> colliders = new();
    static readonly PhysicsRegistry<RigidBody> bodies = new();
    static readonly PhysicsSnapshot snap = new();
    static readonly BroadPhase broadPhase = new();
    static readonly PairList touching = new();
    static readonly PairList solid = new();
    static readonly PairList fresh = new();
    static PairList previous = new();
    static PairList current = new();

    // Never reset: an old collider from before a reset can then never share a number with a new one.
    static int nextOrder;
    static int stepStamp;
    // Grows when a body registers or leaves; with the parent count it dates each collider's body lookup.
    static int bodyLinks;

    public static Vector3 Gravity = DefaultGravity;

    internal static void Register(Collider c)
    {
        if (c.RegistrationOrder != 0) return;
        c.RegistrationOrder = ++nextOrder;
        colliders.Add(c, c.RegistrationOrder);
    }

    internal static void Unregister(Collider c)
    {
        if (c.RegistrationOrder == 0) return;
        c.RegistrationOrder = 0;
        colliders.MarkStale();
    }

    internal static void Register(RigidBody b)
    {
        if (b.RegistrationOrder != 0) return;
        b.RegistrationOrder = ++nextOrder;
        bodies.Add(b, b.RegistrationOrder);
        bodyLinks++;
    }

    internal static void Unregister(RigidBody b)
    {
        if (b.RegistrationOrder == 0) return;
        b.RegistrationOrder = 0;
        bodies.MarkStale();
        bodyLinks++;
    }

    internal static int ColliderSlots => colliders.Count;

    /// <summary>The collider in a registry slot if it is current and live, else null (queries skip it).</summary>
    internal static Collider? LiveColliderAt(int slot)
    {
        var c = colliders.At(slot);
        return c != null && c.IsActiveAndEnabled ? c : null;
    }

    /// <summary>The nearest enabled body on the collider's object or above it.</summary>
    internal static RigidBody? FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var list = t.Owner.Behaviours;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is RigidBody rb && rb.Enabled && !rb.RemovalRequested)
                    return rb;
        }
        return null;
    }

    internal static void Step(float deltaTime)
    {
        DropStale();
        if (deltaTime <= 0f) return;
        stepStamp++;
        snap.BeginBodies();
        Integrate(deltaTime);
        Capture();
        broadPhase.FindPairs(snap, ContactSlop, touching, solid);
        ContactSolver.Solve(snap, solid);
        ApplyPushes();
        FindNewPairs();
        DispatchEvents();
    }

    /// <summary>Unregisters members that left without a disabled hook (a removed behaviour
    /// switched off first, say), then compacts. They register again through their enabled hook.</summary>
    static void DropStale()
    {
        for (var i = 0; i < colliders.Count; i++)
            if (colliders.At(i) is { } c && !c.IsActiveAndEnabled) Unregister(c);
        for (var i = 0; i < bodies.Count; i++)
            if (bodies.At(i) is { } b && !b.IsActiveAndEnabled) Unregister(b);
        if (colliders.NeedsCompacting) colliders.Compact();
        if (bodies.NeedsCompacting) bodies.Compact();
    }

    static void Integrate(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies.At(i);
            if (b == null) continue;
            b.StepIndex = snap.AddBody(b);
            b.StepStamp = stepStamp;
            if (b.PendingPosition is { } target)
            {
                b.Transform.Position = target;
                b.PendingPosition = null;
            }
            if (b.isKinematic)
            {
                b.PendingAcceleration = Vector3.Zero;
                snap.Velocities[b.StepIndex] = Vector3.Zero;
                continue;
            }
            var acceleration = b.PendingAcceleration;
            if (b.useGravity) acceleration += Gravity;
            b.PendingAcceleration = Vector3.Zero;
            var v = (b.velocity + acceleration * dt) * b.FreeAxes;
            b.velocity = v;
            snap.Velocities[b.StepIndex] = v;
            if (v != Vector3.Zero) b.Transform.Position += v * dt;
        }
    }

    /// <summary>Freezes the colliders into the snapshot. While the registry is unchanged the
    /// snapshot keeps its slots and only takes the shapes that were remade; each collider's body
    /// is looked up again only after a body came or went or a parent changed.</summary>
    static void Capture()
    {
        var reuse = snap.ColliderVersion == colliders.Version && snap.Count == colliders.Count;
        if (!reuse) snap.ClearColliders(colliders.Version);
        var links = ((long)HierarchyStamp.Reparents << 32) | (uint)bodyLinks;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders.At(i);
            if (c == null)
            {
                // Not expected right after DropStale; slots would no longer line up, so take none next step.
                snap.ColliderVersion = -1;
                continue;
            }
            if (c.BodyLinks != links)
            {
                c.LinkedBody = FindBody(c);
                c.BodyLinks = links;
            }
            var rb = c.LinkedBody;
            var body = rb != null && rb.StepStamp == stepStamp ? rb.StepIndex : -1;
            ref readonly var shape = ref c.Shape;
            if (reuse) snap.Refresh(i, c, shape, body);
            else snap.AddCollider(c, shape, body, colliders.OrderAt(i));
        }
    }

    static void ApplyPushes()
    {
        for (var i = 0; i < snap.BodyCount; i++)
        {
            var offset = snap.Offsets[i];
            if (offset != Vector3.Zero) snap.Bodies[i].Transform.Position += offset;
        }
    }

    /// <summary>Turns this step's pairs into registration-order keys and keeps those that were
    /// not overlapping last step. Both lists are sorted, so one merge pass does it.</summary>
    static void FindNewPairs()
    {
        current.Clear();
        fresh.Clear();
        var order = snap.Order;
        for (var p = 0; p < touching.Count; p++)
        {
            var key = touching.Keys[p];
            // Index order is registration order, so these keys come out sorted too.
            current.Add(PairList.Key(order[PairList.Low(key)], order[PairList.High(key)]));
        }
        var q = 0;
        for (var p = 0; p < current.Count; p++)
        {
            var key = current.Keys[p];
            while (q < previous.Count && previous.Keys[q] < key) q++;
            if (q < previous.Count && previous.Keys[q] == key) continue;
            fresh.Add(touching.Keys[p]);
        }
        (previous, current) = (current, previous);
    }

    static void DispatchEvents()
    {
        for (var p = 0; p < fresh.Count; p++)
        {
            var key = fresh.Keys[p];
            var i = PairList.Low(key);
            var j = PairList.High(key);
            var a = snap.Colliders[i];
            var b = snap.Colliders[j];
            // An earlier hook of this step may have switched either side off.
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
            var trigger = snap.Trigger[i] || snap.Trigger[j];
            Send(a, b, BodyOf(i), trigger);
            if (b.IsActiveAndEnabled) Send(b, a, BodyOf(j), trigger);
        }
    }

    static RigidBody? BodyOf(int collider)
    {
        var b = snap.Body[collider];
        return b >= 0 ? snap.Bodies[b] : null;
    }

    /// <summary>Hooks go to the collider's object and, when the body sits on another object, to that one too.</summary>
    static void Send(Collider self, Collider other, RigidBody? body, bool trigger)
    {
        var owner = self.Owner;
        SendTo(owner, other, trigger);
        if (body != null && body.Owner != owner && body.IsActiveAndEnabled) SendTo(body.Owner, other, trigger);
    }

    static void SendTo(SceneObject target, Collider other, bool trigger)
    {
        var list = target.Behaviours;
        for (var i = 0; i < list.Count; i++)
        {
            var behaviour = list[i];
            if (!behaviour.IsActiveAndEnabled) continue;
            if (trigger) behaviour.OnTriggerEnter(other);
            else behaviour.OnContactEnter(other);
        }
    }

    internal static void Reset()
    {
        for (var i = 0; i < colliders.Count; i++)
            if (colliders.At(i) is { } c) c.RegistrationOrder = 0;
        for (var i = 0; i < bodies.Count; i++)
            if (bodies.At(i) is { } b) b.RegistrationOrder = 0;
        colliders.Clear();
        bodies.Clear();
        bodyLinks++;
        snap.Begin();
        previous.Clear();
        current.Clear();
        touching.Clear();
        solid.Clear();
        fresh.Clear();
        ContactSolver.Reset();
        Gravity = DefaultGravity;
    }
}

using System.Numerics;

namespace Wallhold.Engine.Physics;

/// <summary>
/// Pushes dynamic bodies out of the solids they sank into, along the axis of least overlap,
/// shared by inverse mass, and stops their velocity into the contact (no bounce, no friction).
/// A few passes settle stacks; it stops early once nothing moves. After the first pass only the
/// pairs with a body that moved since their last look are looked at again: the others would
/// find nothing to do. Those pairs are kept as a bit set over the contact list, filled from each
/// body's own contacts when it moves, so a pass costs what moved, not the whole crowd.
/// </summary>
internal static class ContactSolver
{
    const int MaxPasses = 8;
    const float Settled = 1e-6f;

    /// <summary>Two colliders (snapshot indices) and their dynamic bodies, or -1 where a side cannot move.
    /// Boxes square to the world carry their bounds here, so a look at them reads this entry and the two
    /// bodies, not the whole shapes: a crowd's contacts then fit the cache.</summary>
    struct Contact
    {
        public int I, J, A, B;
        public bool Boxes;
        public Vector3 MinA, MaxA, CenterA, MinB, MaxB, CenterB;
    }

    /// <summary>What the solver reads and writes of one body, side by side.</summary>
    struct BodyState
    {
        public Vector3 Offset, Velocity, Free;
        public float InverseMass;
    }

    static Contact[] contacts = new Contact[256];
    static int contactCount;
    static BodyState[] states = new BodyState[64];

    // Per body index: the pass in which it last moved or changed speed (-1: not yet this step),
    // and where its contacts start in bodyContacts.
    static int[] movedIn = new int[64];
    static int[] firstContact = new int[65];
    static int[] bodyContacts = new int[512];
    static int[] cursor = new int[64];

    // Contacts still to look at in this pass and in the next one, one bit each.
    static ulong[] due = new ulong[4];
    static ulong[] dueNext = new ulong[4];

    /// <summary>Forgets the last step's contacts. Called as the world resets, so the arrays above are made
    /// then and not at the first contact of a stage.</summary>
    internal static void Reset() => contactCount = 0;

    public static void Solve(PhysicsSnapshot snap, PairList solid)
    {
        if (solid.Count == 0) return;
        Prepare(snap, solid);
        var words = (contactCount + 63) >> 6;
        Array.Fill(due, ulong.MaxValue, 0, words);
        if ((contactCount & 63) != 0) due[words - 1] = (1UL << (contactCount & 63)) - 1;
        Array.Clear(dueNext, 0, words);
        for (var pass = 0; pass < MaxPasses; pass++)
        {
            var largestPush = 0f;
            var anyMoved = false;
            for (var w = 0; w < words; w++)
            {
                // Read the word afresh each time: a push may have marked later contacts of this word.
                ulong bits;
                while ((bits = due[w]) != 0)
                {
                    due[w] = bits & (bits - 1);
                    var k = (w << 6) + BitOperations.TrailingZeroCount(bits);
                    var push = Separate(snap, k, pass, ref anyMoved);
                    if (push > largestPush) largestPush = push;
                }
            }
            if (largestPush < Settled || !anyMoved) break;
            (due, dueNext) = (dueNext, due);
            Array.Clear(dueNext, 0, words);
        }
        WriteBack(snap);
    }

    /// <summary>Turns the pair keys into contacts and lists each dynamic body's contacts.</summary>
    static void Prepare(PhysicsSnapshot snap, PairList solid)
    {
        var n = solid.Count;
        var bodies = snap.BodyCount;
        if (contacts.Length < n) contacts = new Contact[Math.Max(n, contacts.Length * 2)];
        if (bodyContacts.Length < 2 * n) bodyContacts = new int[Math.Max(2 * n, bodyContacts.Length * 2)];
        if (states.Length < bodies) states = new BodyState[Math.Max(bodies, states.Length * 2)];
        for (var b = 0; b < bodies; b++)
        {
            ref var state = ref states[b];
            state.Offset = snap.Offsets[b];
            state.Velocity = snap.Velocities[b];
            state.Free = snap.FreeAxes[b];
            state.InverseMass = snap.InverseMass[b];
        }
        if (movedIn.Length < bodies)
        {
            movedIn = new int[Math.Max(bodies, movedIn.Length * 2)];
            firstContact = new int[movedIn.Length + 1];
            cursor = new int[movedIn.Length];
        }
        var words = (n + 63) >> 6;
        if (due.Length < words)
        {
            due = new ulong[Math.Max(words, due.Length * 2)];
            dueNext = new ulong[due.Length];
        }
        contactCount = n;
        Array.Fill(movedIn, -1, 0, bodies);
        Array.Clear(firstContact, 0, bodies + 1);
        for (var p = 0; p < n; p++)
        {
            var key = solid.Keys[p];
            var i = PairList.Low(key);
            var j = PairList.High(key);
            ref var c = ref contacts[p];
            c.I = i;
            c.J = j;
            c.A = snap.IsDynamic(i) ? snap.Body[i] : -1;
            c.B = snap.IsDynamic(j) ? snap.Body[j] : -1;
            ref readonly var si = ref snap.Shapes[i];
            ref readonly var sj = ref snap.Shapes[j];
            c.Boxes = si.Aligned && sj.Aligned && !si.IsSphere && !sj.IsSphere;
            if (c.Boxes)
            {
                c.MinA = si.Min;
                c.MaxA = si.Max;
                c.CenterA = si.Center;
                c.MinB = sj.Min;
                c.MaxB = sj.Max;
                c.CenterB = sj.Center;
            }
            if (c.A >= 0) firstContact[c.A + 1]++;
            if (c.B >= 0) firstContact[c.B + 1]++;
        }
        for (var b = 0; b < bodies; b++) firstContact[b + 1] += firstContact[b];
        Array.Copy(firstContact, cursor, bodies);
        for (var p = 0; p < n; p++)
        {
            ref readonly var c = ref contacts[p];
            if (c.A >= 0) bodyContacts[cursor[c.A]++] = p;
            if (c.B >= 0) bodyContacts[cursor[c.B]++] = p;
        }
    }

    /// <summary>Separates one contact; returns how far it pushed.</summary>
    static float Separate(PhysicsSnapshot snap, int k, int pass, ref bool anyMoved)
    {
        ref readonly var c = ref contacts[k];
        var a = c.A;
        var b = c.B;
        // A side that cannot move reads as still, free on no axis and of infinite mass.
        ref var sa = ref a >= 0 ? ref states[a] : ref still;
        ref var sb = ref b >= 0 ? ref states[b] : ref still;
        Vector3 normal;
        float depth;
        if (c.Boxes)
        {
            if (!ShapeTests.AlignedBoxes(c.MinA + sa.Offset, c.MaxA + sa.Offset, c.CenterA + sa.Offset,
                    c.MinB + sb.Offset, c.MaxB + sb.Offset, c.CenterB + sb.Offset, 0f, out normal, out depth))
                return 0f;
        }
        else if (!ShapeTests.TouchingMoved(snap.Shapes[c.I], sa.Offset, snap.Shapes[c.J], sb.Offset, 0f,
                     out normal, out depth))
            return 0f;

        var na = normal * sa.Free;
        var nb = normal * sb.Free;
        var invA = sa.InverseMass;
        var invB = sb.InverseMass;
        // Effective inverse masses along the normal, after the locks.
        var wa = invA * na.LengthSquared();
        var wb = invB * nb.LengthSquared();
        var w = wa + wb;
        if (w <= 0f) return 0f;

        var pushed = 0f;
        if (depth > 0f)
        {
            var share = depth / w;
            if (a >= 0) Moved(ref sa.Offset, na * (share * invA), a, k, pass, ref anyMoved);
            if (b >= 0) Moved(ref sb.Offset, -nb * (share * invB), b, k, pass, ref anyMoved);
            pushed = depth;
        }

        var closing = Vector3.Dot(sa.Velocity - sb.Velocity, normal);
        if (closing < 0f)
        {
            var impulse = -closing / w;
            if (a >= 0) Moved(ref sa.Velocity, na * (impulse * invA), a, k, pass, ref anyMoved);
            if (b >= 0) Moved(ref sb.Velocity, -nb * (impulse * invB), b, k, pass, ref anyMoved);
        }
        return pushed;
    }

    // Stands in for the side of a contact that does not move; never written.
    static BodyState still;

    /// <summary>Applies a change to a body's offset or velocity. The first change of a pass
    /// marks the body's later contacts for this pass and all of them for the next.</summary>
    static void Moved(ref Vector3 value, Vector3 change, int body, int contact, int pass, ref bool anyMoved)
    {
        if (change == Vector3.Zero) return;
        value += change;
        anyMoved = true;
        if (movedIn[body] == pass) return;
        movedIn[body] = pass;
        for (var q = firstContact[body]; q < firstContact[body + 1]; q++)
        {
            var other = bodyContacts[q];
            var bit = 1UL << (other & 63);
            if (other > contact) due[other >> 6] |= bit;
            dueNext[other >> 6] |= bit;
        }
    }

    static void WriteBack(PhysicsSnapshot snap)
    {
        for (var b = 0; b < snap.BodyCount; b++)
        {
            if (movedIn[b] < 0) continue;
            snap.Offsets[b] = states[b].Offset;
            snap.Bodies[b].velocity = states[b].Velocity;
        }
    }
}

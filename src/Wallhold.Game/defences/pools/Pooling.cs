using System.Numerics;

namespace Wallhold.Game.Defences.Pools;

/// <summary>
/// A stack of parked, inactive copies of one template. A pulled copy wakes at the end of the frame,
/// so its user places and configures it first; a returned one is switched off and parked far away.
/// The stack fills from the end of the second frame on (the first runs every first-frame hook of
/// the scene), <see cref="CopiesPerFrame"/> copies a frame, each pool of the scene a frame after
/// the one before: some 400 copies over the battle's pools in one frame were its worst hitch, and
/// a pool's first copies, which meet their types' code for the first time, cost the most. Copying draws no
/// random numbers, so when the fill happens never moves a seeded run.
/// </summary>
public abstract class Pooling : Behaviour
{
    public SceneObject? objectPrefab;
    public Stack<SceneObject> objectsToPool = new();

    public static readonly Vector3 ParkedPosition = new(-999f, -999f, -999f);

    public const int CopiesPerFrame = 8;

    sealed class FillTurns { public long NextFrame; }

    static readonly SceneSlot<FillTurns> fillTurns = new();

    /// <summary>Frames this pool's fill waits for pools of its scene that start before it.</summary>
    public int FillOrder { get; private set; }

    // Membership of the stack, so a double return costs a lookup instead of a scan.
    readonly HashSet<SceneObject> parked = new(ReferenceEqualityComparer.Instance);
    readonly List<SceneObject> waking = new(16);
    readonly List<SceneObject> wakingNow = new(16);

    /// <summary>The concrete pool's own stack and template fields.</summary>
    protected abstract Stack<SceneObject> OwnStack { get; }
    protected abstract SceneObject? Template { get; }
    /// <summary>The argument of the fill; one more copy than this is made.</summary>
    protected abstract int FillArgument { get; }
    /// <summary>Takes the class's static instance when it is still free.</summary>
    protected abstract void ClaimInstance();

    public int ParkedCount => objectsToPool.Count;

    /// <summary>Frames from the first until a fill of <paramref name="fillArgument"/> is done, for the
    /// pool at <paramref name="order"/> among its scene's.</summary>
    public static int FramesToFill(int fillArgument, int order = 0) => 1 + order + (fillArgument + CopiesPerFrame) / CopiesPerFrame;

    public override void OnCreated()
    {
        objectsToPool = OwnStack;
        ClaimInstance();
    }

    /// <summary>Has the copy routines of the template compiled on a worker (the scene asks once its
    /// templates are final), so the fill does not compile them in a frame.</summary>
    public void PrepareCopies()
    {
        if (Template is { } template) SceneObject.PrepareCopies(template);
    }

    public override void OnFirstFrame()
    {
        // No two pools of a scene start filling in the same frame.
        var turns = fillTurns.Value ??= new FillTurns();
        var second = Clock.FrameCount + 1;
        var start = Math.Max(second, turns.NextFrame);
        turns.NextFrame = start + 1;
        FillOrder = (int)(start - second);
        StartRoutine(Fill());
        StartRoutine(WakePulled());
    }

    IEnumerator<Wait> Fill()
    {
        for (var k = 0; k < 2 + FillOrder; k++) yield return Wait.EndOfFrame;
        objectPrefab = Template;
        objectsToPool = OwnStack;
        var template = objectPrefab;
        if (template == null) yield break;
        for (var made = 0; made <= FillArgument; made++)
        {
            if (made > 0 && made % CopiesPerFrame == 0) yield return Wait.EndOfFrame;
            AddObjToPool(SceneObject.Instantiate(template));
        }
    }

    /// <summary>Makes and parks <paramref name="numberOfObjests"/> + 1 copies at once.</summary>
    public void FillPool(int numberOfObjests)
    {
        var template = objectPrefab ?? Template;
        if (template == null) return;
        for (var i = 0; i <= numberOfObjests; i++) AddObjToPool(SceneObject.Instantiate(template));
    }

    public void AddObjToPool(SceneObject obje)
    {
        if (!parked.Add(obje)) return;
        obje.SetActive(false);
        obje.Transform.Position = ParkedPosition;
        objectsToPool.Push(obje);
    }

    public SceneObject PullObjFromPool()
    {
        while (objectsToPool.Count > 0)
        {
            var copy = objectsToPool.Pop();
            parked.Remove(copy);
            if (!copy.IsAlive) break; // destroyed while parked: make a fresh one instead
            ObjPull(copy);
            return copy;
        }
        var template = objectPrefab ?? Template
            ?? throw new InvalidOperationException($"{GetType().Name} has no template to copy.");
        return SceneObject.Instantiate(template, template.Transform.Position, template.Transform.Rotation);
    }

    /// <summary>Wakes the copy at the end of this frame. One long-lived routine serves every pull,
    /// so pulling allocates nothing.</summary>
    public void ObjPull(SceneObject objectPulled) => waking.Add(objectPulled);

    IEnumerator<Wait> WakePulled()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (waking.Count == 0) continue;
            wakingNow.AddRange(waking);
            waking.Clear();
            for (var i = 0; i < wakingNow.Count; i++)
            {
                var o = wakingNow[i];
                // Returned or destroyed before it woke: leave it parked or gone.
                if (o.IsAlive && !parked.Contains(o)) o.SetActive(true);
            }
            wakingNow.Clear();
        }
    }
}

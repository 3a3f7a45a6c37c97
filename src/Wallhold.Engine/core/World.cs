using System.Reflection;

namespace Wallhold.Engine.Core;

/// <summary>Everything alive in the engine: objects, behaviours, queues. One per engine reset.</summary>
internal sealed class World
{
    static readonly Dictionary<Type, bool> StepsByType = new();
    static readonly Dictionary<Type, bool> PresentsByType = new();

    public readonly List<SceneObject> Objects = new(256);
    public readonly List<Behaviour> Stepping = new(256);
    // Beside each stepping behaviour: false once a scan found it off (a pooled copy waiting, a closed
    // panel), so later scans pass it by without touching it; waking it sets its flag again. Most
    // stepping behaviours sit in pools, off, most of the time.
    bool[] awake = new bool[256];
    public readonly Scheduler Scheduler = new();
    public readonly Copying.Recycler Recycler = new();
    readonly List<Behaviour> firstFrameQueue = new(64);
    readonly List<Behaviour> firstFrameRunning = new(64);
    List<SceneObject> destroyQueue = new(32);
    List<SceneObject> destroyRunning = new(32);
    readonly List<Behaviour> removalQueue = new(8);
    bool objectsDirty;
    bool steppingDirty;

    // Tagged objects by tag, each list in creation order: finding the enemies must not walk every mesh and widget.
    readonly Dictionary<string, List<SceneObject>> byTag = new();
    long nextSequence;

    public void Register(SceneObject o)
    {
        o.Sequence = nextSequence++;
        Objects.Add(o);
    }

    /// <summary>Scene objects made in this world so far (copies included).</summary>
    public long CreatedCount => nextSequence;

    /// <summary>The live-or-dying objects of <paramref name="tag"/> in creation order, or null when none was ever tagged so.</summary>
    public List<SceneObject>? Tagged(string tag) => byTag.TryGetValue(tag, out var list) ? list : null;

    public void Retag(SceneObject o, string oldTag, string newTag)
    {
        if (oldTag != Tags.Untagged && byTag.TryGetValue(oldTag, out var old)) old.Remove(o);
        if (newTag == Tags.Untagged) return;
        if (!byTag.TryGetValue(newTag, out var list))
            byTag[newTag] = list = new List<SceneObject>(64);
        // Nearly always the newest object: appended; an older one retagged goes to its place.
        var at = list.Count;
        while (at > 0 && list[at - 1].Sequence > o.Sequence) at--;
        list.Insert(at, o);
    }

    public void Track(Behaviour b)
    {
        var type = b.GetType();
        if (!StepsByType.TryGetValue(type, out var steps))
        {
            var m = type.GetMethod(nameof(Behaviour.OnStep), BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            steps = m != null && m.DeclaringType != typeof(Behaviour);
            StepsByType[type] = steps;
        }
        if (!steps) return;
        if (!PresentsByType.TryGetValue(type, out var presents))
        {
            presents = type.IsDefined(typeof(PresentationOnlyAttribute), inherit: false);
            PresentsByType[type] = presents;
        }
        b.PresentationOnly = presents;
        b.SteppingSlot = Stepping.Count;
        if (Stepping.Count == awake.Length) Array.Resize(ref awake, awake.Length * 2);
        awake[Stepping.Count] = true;
        Stepping.Add(b);
    }

    /// <summary>The behaviour may step again: called as it is switched on, or its object is.</summary>
    public void Rouse(Behaviour b)
    {
        if (b.SteppingSlot >= 0) awake[b.SteppingSlot] = true;
    }

    public void QueueFirstFrame(Behaviour b)
    {
        if (b.FirstFrameRun || b.InStartQueue) return;
        b.InStartQueue = true;
        firstFrameQueue.Add(b);
    }

    /// <summary>Runs the first-frame hook of behaviours queued before this frame began.</summary>
    public void RunFirstFrames()
    {
        if (firstFrameQueue.Count == 0) return;
        firstFrameRunning.AddRange(firstFrameQueue);
        firstFrameQueue.Clear();
        for (var i = 0; i < firstFrameRunning.Count; i++)
        {
            var b = firstFrameRunning[i];
            b.InStartQueue = false;
            if (b.FirstFrameRun || !b.IsActiveAndEnabled) continue; // queued again when it wakes
            b.FirstFrameRun = true;
            b.OnFirstFrame();
        }
        firstFrameRunning.Clear();
    }

    public void RunSteps()
    {
        var list = Stepping;
        var count = list.Count;
        var presenting = EngineLoop.Presenting;
        var flags = awake;
        for (var i = 0; i < count; i++)
        {
            if (!flags[i]) continue;
            var b = list[i];
            if (!b.IsActiveAndEnabled)
            {
                flags[i] = false; // Lifecycle rouses it when it is switched on again
                continue;
            }
            if (!b.FirstFrameRun || (b.PresentationOnly && !presenting)) continue;
            b.OnStep();
        }
    }

    public void QueueDestroy(SceneObject o) => destroyQueue.Add(o);

    public void QueueRemoval(Behaviour b) => removalQueue.Add(b);

    /// <summary>Carries out the destroys and removals asked for during the frame, including
    /// those that the destroyed hooks ask for.</summary>
    public void ProcessDestroys()
    {
        while (destroyQueue.Count > 0 || removalQueue.Count > 0)
        {
            (destroyQueue, destroyRunning) = (destroyRunning, destroyQueue);
            for (var i = 0; i < destroyRunning.Count; i++) DestroyNow(destroyRunning[i], runHooks: true);
            destroyRunning.Clear();
            for (var i = 0; i < removalQueue.Count; i++) RemoveNow(removalQueue[i]);
            removalQueue.Clear();
        }
        Compact();
    }

    public void DestroyNow(SceneObject o, bool runHooks)
    {
        if (!o.IsAlive) return;
        var wasActive = o.ActiveInHierarchy;
        o.Transform.DetachForDestroy();
        Kill(o, wasActive, runHooks);
        if (o.CopiedFrom != null) Recycler.Offer(o);
    }

    void Kill(SceneObject o, bool wasActive, bool runHooks)
    {
        var children = o.Transform.ChildList;
        // Children first, from the last, so hooks that walk the hierarchy see a consistent parent.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var c = children[i].Owner;
            Kill(c, wasActive && c.ActiveSelf, runHooks);
        }
        var behaviours = o.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.Removed) continue;
            Scheduler.EndAllOf(b);
            if (runHooks && b.CreatedHookRun)
            {
                if (wasActive && b.Enabled && !b.RemovalRequested) b.OnDisabled();
                b.OnDestroyed();
            }
            Scheduler.EndAllOf(b);
            b.Removed = true;
        }
        o.IsAlive = false;
        objectsDirty = true;
        steppingDirty = true;
    }

    void RemoveNow(Behaviour b)
    {
        if (b.Removed) return;
        var o = b.Owner;
        Scheduler.EndAllOf(b);
        if (b.CreatedHookRun && o.IsAlive)
        {
            if (o.ActiveInHierarchy && b.Enabled) b.OnDisabled();
            b.OnDestroyed();
        }
        b.Removed = true;
        o.Behaviours.Remove(b);
        steppingDirty = true;
    }

    void Compact()
    {
        if (objectsDirty)
        {
            Objects.RemoveAll(static o => !o.IsAlive);
            foreach (var list in byTag.Values) list.RemoveAll(static o => !o.IsAlive);
            objectsDirty = false;
        }
        if (steppingDirty)
        {
            // Kept in order with their flags, so what steps and when stays as it was.
            var kept = 0;
            for (var i = 0; i < Stepping.Count; i++)
            {
                var b = Stepping[i];
                if (b.Removed)
                {
                    b.SteppingSlot = -1;
                    continue;
                }
                Stepping[kept] = b;
                awake[kept] = awake[i];
                b.SteppingSlot = kept;
                kept++;
            }
            Stepping.RemoveRange(kept, Stepping.Count - kept);
            steppingDirty = false;
        }
    }

    /// <summary>Destroys every object not kept across scene loads, running their hooks.</summary>
    public void DestroySceneObjects()
    {
        // Snapshot roots: hooks may create or destroy objects while we go.
        var roots = new List<SceneObject>();
        foreach (var o in Objects)
            if (o.IsAlive && o.Transform.Parent == null && !o.KeptAcrossLoads)
                roots.Add(o);
        foreach (var r in roots) DestroyNow(r, runHooks: true);
        Recycler.Clear(); // the scene's templates go with it
        firstFrameQueue.RemoveAll(static b => b.Removed);
        destroyQueue.Clear();
        removalQueue.Clear();
        Compact();
    }

    public void Clear()
    {
        foreach (var o in Objects) o.IsAlive = false;
        Objects.Clear();
        byTag.Clear();
        foreach (var b in Stepping) b.SteppingSlot = -1;
        Stepping.Clear();
        firstFrameQueue.Clear();
        destroyQueue.Clear();
        removalQueue.Clear();
        Scheduler.Clear();
    }
}

using System.Numerics;
using Wallhold.Engine.Core.Copying;

namespace Wallhold.Engine.Core;

/// <summary>
/// An entity of a scene, or of a template kept outside any scene. It owns a transform and
/// an ordered list of behaviours. Destroy is deferred to the end of the frame; from then on
/// <see cref="IsAlive"/> is false and the object takes no further calls.
/// </summary>
public sealed partial class SceneObject
{
    // Sized on first add; a copy sizes it exactly to its original's count.
    internal readonly List<Behaviour> Behaviours = new();
    bool activeSelf = true;

    /// <summary>Creates an active object at the root of the active scene.</summary>
    public SceneObject(string name) : this(name, null, isTemplate: false) { }

    /// <summary>Creates an active object under <paramref name="parent"/> (a scene object or a template part).</summary>
    public SceneObject(string name, Transform parent) : this(name, parent, parent.Owner.IsTemplate) { }

    SceneObject(string name, Transform? parent, bool isTemplate)
    {
        Name = name;
        Transform = new Transform(this);
        IsTemplate = isTemplate;
        IsAlive = true;
        // Made under a widget, it counts when attached (see Transform.Reparented).
        if (parent != null)
        {
            if (!parent.Owner.IsAlive)
                throw new InvalidOperationException($"Cannot create '{name}' under destroyed '{parent.Owner.Name}'.");
            parent.AttachChildDirect(Transform);
        }
        if (!isTemplate) EngineLoop.World.Register(this);
    }

    /// <summary>Creates the root of a template: never stepped, never shown, only copied.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, isTemplate: true);

    internal static SceneObject CreateForCopy(string name) => new(name, null, isTemplate: false);

    string name = "";
    string? cloneName;

    public string Name
    {
        get => name;
        set
        {
            if (ReferenceEquals(value, name)) return;
            name = value;
            cloneName = null;
        }
    }

    /// <summary>The name its copies get, made once instead of per copy.</summary>
    internal string CloneName => cloneName ??= name + "(Clone)";

    string tag = Tags.Untagged;

    public string Tag
    {
        get => tag;
        set
        {
            if (value == tag) return;
            var old = tag;
            tag = value;
            if (!IsTemplate && IsAlive) EngineLoop.World.Retag(this, old, value);
        }
    }

    /// <summary>Creation order within the world, so the tag index keeps the order a full scan would give.</summary>
    internal long Sequence { get; set; }

    int layer;

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Layer of '{Name}' must be 0-31.");
            layer = value;
        }
    }

    public Transform Transform { get; }

    public bool IsTemplate { get; }

    /// <summary>The one existence check: false once a destroy has been carried out.</summary>
    public bool IsAlive { get; internal set; }

    internal bool DestroyRequested { get; set; }

    internal bool KeptAcrossLoads { get; set; }

    /// <summary>The template a copy was made from (through other copies too), for recycling.</summary>
    internal SceneObject? CopiedFrom { get; set; }

    /// <summary>How many times the object came back from the dead (recycling).</summary>
    internal int Life { get; private set; }

    /// <summary>A dead copy comes back to life shaped as <paramref name="source"/>, registered as if new.</summary>
    internal void Revive(SceneObject source)
    {
        Life++;
        IsAlive = true;
        DestroyRequested = false;
        KeptAcrossLoads = false;
        CopiedFrom = null;
        Name = source.Name;
        activeSelf = source.activeSelf;
        layer = source.layer;
        EngineLoop.World.Register(this);
        tag = Tags.Untagged;
        Tag = source.Tag;
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and under active parents, alive, and in a scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsTemplate || !IsAlive) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.Owner.activeSelf)
                    return false;
            return true;
        }
    }

    public int BehaviourCount => Behaviours.Count;

    public Behaviour GetBehaviourAt(int index) => Behaviours[index];

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        var was = ActiveInHierarchy;
        activeSelf = active;
        HierarchyStamp.BumpIfSwitched(Transform, active);
        OnHierarchyActivityMayHaveChanged(was);
    }

    internal void OnHierarchyActivityMayHaveChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive) return;
        Lifecycle.PropagateActivity(this, now);
    }

    public T AddBehaviour<T>() where T : Behaviour, new()
    {
        var b = new T();
        Attach(b);
        return b;
    }

    public Behaviour AddBehaviour(Type type)
    {
        if (!typeof(Behaviour).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.Name}' is not a concrete behaviour.", nameof(type));
        var b = (Behaviour)Activator.CreateInstance(type)!;
        Attach(b);
        return b;
    }

    void Attach(Behaviour b)
    {
        if (!IsAlive)
            throw new InvalidOperationException($"Cannot add {b.GetType().Name} to destroyed '{Name}'.");
        b.Bind(this);
        Behaviours.Add(b);
        HierarchyStamp.BumpIfWidget(Transform);
        if (!IsTemplate) Lifecycle.OnBehaviourAdded(b);
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in Behaviours)
            if (b is T t && !b.RemovalRequested)
                return t;
        return null;
    }

    public bool TryGetBehaviour<T>(out T behaviour) where T : class
    {
        behaviour = GetBehaviour<T>()!;
        return behaviour != null;
    }

    /// <summary>Searches this object and its descendants, depth first.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy || IsTemplate)
        {
            var own = GetBehaviour<T>();
            if (own != null) return own;
        }
        foreach (var c in Transform.ChildList)
        {
            var found = c.Owner.GetBehaviourInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetBehaviourInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Owner.GetBehaviour<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends every behaviour of type T of this object to <paramref name="results"/>.</summary>
    public void GetBehaviours<T>(List<T> results) where T : class
    {
        foreach (var b in Behaviours)
            if (b is T t && !b.RemovalRequested)
                results.Add(t);
    }

    public void GetBehavioursInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy || IsTemplate) GetBehaviours(results);
        foreach (var c in Transform.ChildList)
            c.Owner.GetBehavioursInChildren(results, includeInactive);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    // ---- creation and removal -------------------------------------------------

    /// <summary>Copies a template or a live object into the active scene at the original's own place.</summary>
    public static SceneObject Instantiate(SceneObject original) =>
        Copier.Copy(original, null, null, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation) =>
        Copier.Copy(original, null, position, rotation);

    /// <summary>Copies under <paramref name="parent"/>, keeping the original's local placement.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform parent) =>
        Copier.Copy(original, parent, null, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform parent) =>
        Copier.Copy(original, parent, position, rotation);

    /// <summary>
    /// Readies the copying of <paramref name="original"/> on a worker, so its first copy costs what
    /// later ones do. Call it when a scene is built for the templates it will copy soon.
    /// </summary>
    public static Task PrepareCopies(SceneObject original) => Copier.Prepare(original);

    /// <summary>
    /// Lets a dead copy of <paramref name="template"/> (or of a copy of it) come back as a later copy
    /// of the template once it has been dead for <paramref name="delaySeconds"/> of game time, instead
    /// of a new hierarchy being made. Nothing may hold a dead copy that long and expect it to stay
    /// dead. Ends with the scene.
    /// </summary>
    public static void RecycleCopiesOf(SceneObject template, float delaySeconds) =>
        EngineLoop.World.Recycler.Allow(template, delaySeconds);

    /// <summary>Dead copies of <paramref name="template"/> kept for reuse.</summary>
    public static int RecycledCount(SceneObject template) => EngineLoop.World.Recycler.DeadCount(template);

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || !obj.IsAlive || obj.DestroyRequested) return;
        if (obj.IsTemplate)
            throw new InvalidOperationException($"Template '{obj.Name}' cannot be destroyed.");
        obj.DestroyRequested = true;
        EngineLoop.World.QueueDestroy(obj);
    }

    /// <summary>Destroys the object after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds)
    {
        if (obj == null || !obj.IsAlive) return;
        if (delaySeconds <= 0f) Destroy(obj);
        else EngineLoop.World.Scheduler.ScheduleDestroy(obj, delaySeconds);
    }
}

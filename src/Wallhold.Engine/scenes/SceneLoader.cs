namespace Wallhold.Engine.Scenes;

/// <summary>
/// Scenes addressed by build index, each built in code. Loading destroys every object not
/// kept across loads, empties the scene slots and builds the new scene.
/// </summary>
public static class SceneLoader
{
    static readonly SortedDictionary<int, (string Name, Action Build, Func<object>[] Needs)> Registered = new();
    static int? pendingIndex;
    static SceneLoad? pendingAsync;

    /// <summary>Build index of the scene in play, or -1 before the first load.</summary>
    public static int ActiveIndex { get; private set; } = -1;

    public static string ActiveName => ActiveIndex >= 0 && Registered.TryGetValue(ActiveIndex, out var s) ? s.Name : "";

    /// <summary>Raised after a scene has been built, with its build index.</summary>
    public static event Action<int>? Loaded;

    /// <param name="needs">
    /// Reads of the managers the scene must hold, each read once the builder is done: a builder that
    /// leaves one out fails at load with that manager's name, not at its first reader mid-stage.
    /// </param>
    public static void Register(int buildIndex, string name, Action build, params Func<object>[] needs)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (buildIndex < 0) throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "Build indices start at 0.");
        Registered[buildIndex] = (name, build, needs);
    }

    public static bool IsRegistered(int buildIndex) => Registered.ContainsKey(buildIndex);

    public static int IndexOf(string name)
    {
        foreach (var (index, s) in Registered)
            if (s.Name == name) return index;
        return -1;
    }

    /// <summary>Loads at once outside a frame; inside a frame, right after it ends.</summary>
    public static void Load(int buildIndex)
    {
        Require(buildIndex);
        if (EngineLoop.InFrame) pendingIndex = buildIndex;
        else LoadNow(buildIndex);
    }

    /// <summary>Starts a load that finishes at the end of the next frame.</summary>
    public static SceneLoad LoadAsync(int buildIndex)
    {
        Require(buildIndex);
        var op = new SceneLoad(buildIndex, Clock.FrameCount + 1);
        pendingAsync = op;
        return op;
    }

    /// <summary>The object (a root) survives every later scene load.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.IsTemplate) throw new InvalidOperationException($"Template '{obj.Name}' is not in a scene.");
        obj.Transform.Root.Owner.KeptAcrossLoads = true;
    }

    static void Require(int buildIndex)
    {
        if (!Registered.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene has build index {buildIndex}.");
    }

    internal static void ApplyPendingLoad()
    {
        if (pendingAsync != null && Clock.FrameCount >= pendingAsync.ReadyFrame && pendingAsync.AllowActivation)
        {
            var op = pendingAsync;
            pendingAsync = null;
            pendingIndex = null;
            LoadNow(op.BuildIndex);
            op.Complete();
            return;
        }
        if (pendingIndex is { } index)
        {
            pendingIndex = null;
            LoadNow(index);
        }
    }

    static void LoadNow(int buildIndex)
    {
        var world = EngineLoop.World;
        world.DestroySceneObjects();
        SceneSlots.ClearAll();
        ActiveIndex = buildIndex;
        var scene = Registered[buildIndex];
        scene.Build();
        foreach (var need in scene.Needs) need();
        Loaded?.Invoke(buildIndex);
    }

    internal static void Reset()
    {
        Registered.Clear();
        pendingIndex = null;
        pendingAsync = null;
        ActiveIndex = -1;
        Loaded = null;
    }
}

/// <summary>An asynchronous scene load in progress.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex, long readyFrame)
    {
        BuildIndex = buildIndex;
        ReadyFrame = readyFrame;
    }

    public int BuildIndex { get; }

    internal long ReadyFrame { get; }

    /// <summary>When false, the load waits at 90% until it is set again.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0.9f;

    public event Action<SceneLoad>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}

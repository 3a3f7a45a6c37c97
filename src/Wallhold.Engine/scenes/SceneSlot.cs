namespace Wallhold.Engine.Scenes;

/// <summary>
/// A value that belongs to the scene in play (a manager's instance, a hook a scene's builder
/// set): every scene load and every engine reset empties it before the next scene is built, so
/// nothing of an old scene leaks into the next one. Declare it static readonly beside the
/// accessor that reads it.
/// </summary>
public sealed class SceneSlot<T> : ISceneSlot where T : class
{
    public SceneSlot() => SceneSlots.Add(this);

    public T? Value { get; set; }

    void ISceneSlot.Clear() => Value = null;
}

internal interface ISceneSlot
{
    void Clear();
}

/// <summary>Every slot made so far, emptied together when a scene goes.</summary>
internal static class SceneSlots
{
    static readonly List<ISceneSlot> All = new();

    public static void Add(ISceneSlot slot)
    {
        lock (All) All.Add(slot);
    }

    public static void ClearAll()
    {
        lock (All)
            for (var i = 0; i < All.Count; i++) All[i].Clear();
    }
}

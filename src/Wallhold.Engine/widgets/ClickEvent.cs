namespace Wallhold.Engine.Widgets;

/// <summary>
/// The listeners of a button. A copy of a button starts with none: listeners point at live
/// behaviours, so whoever makes the copy adds its own.
/// </summary>
public sealed class ClickEvent
{
    readonly List<Action> listeners = new(2);

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls the listeners in the order they were added. A listener added during the call waits for the next click.</summary>
    public void Invoke()
    {
        var count = listeners.Count;
        for (var i = 0; i < count && i < listeners.Count; i++) listeners[i]();
    }
}

namespace Wallhold.Game.Data.Tables;

/// <summary>Tables held in memory: tests, and tools that edit tables before checking them.</summary>
public sealed class MemoryTableSource : ITableSource
{
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public string Description => "tables in memory";

    public string this[string resourceName]
    {
        get => texts[resourceName];
        set => texts[resourceName] = value;
    }

    public bool Remove(string resourceName) => texts.Remove(resourceName);

    public bool TryLoad(string resourceName, out string text)
    {
        if (texts.TryGetValue(resourceName, out var found))
        {
            text = found;
            return true;
        }
        text = "";
        return false;
    }

    /// <summary>A copy of every table another source has, for editing.</summary>
    public static MemoryTableSource CopyOf(ITableSource source)
    {
        var copy = new MemoryTableSource();
        foreach (var name in TableNames.LoadOrder)
            if (source.TryLoad(name, out var text))
                copy[name] = text;
        return copy;
    }
}

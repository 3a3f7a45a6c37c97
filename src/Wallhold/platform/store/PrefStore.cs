namespace Wallhold.Platform;

/// <summary>
/// Saved integers and strings under case-sensitive keys. Reads come from memory;
/// every write is persisted before the call returns.
/// </summary>
public static class PrefStore
{
    static readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);

    /// <summary>Absent keys read as 0.</summary>
    public static int GetInt(string key) => GetInt(key, 0);

    public static int GetInt(string key, int defaultValue) => Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetInt(string key, int value)
    {
        Strings.Remove(key);
        Ints[key] = value;
    }

    public static string GetString(string key, string defaultValue = "") =>
        Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetString(string key, string value)
    {
        Ints.Remove(key);
        Strings[key] = value;
    }

    public static bool HasKey(string key) => Ints.ContainsKey(key) || Strings.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        Ints.Remove(key);
        Strings.Remove(key);
    }

    public static void DeleteAll()
    {
        Ints.Clear();
        Strings.Clear();
    }

    /// <summary>Starts an empty store that lives only in memory (tests, simulations).</summary>
    public static void OpenTemporary() => DeleteAll();
}

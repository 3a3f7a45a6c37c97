namespace Wallhold.Engine.Core;

/// <summary>Named resources: tables, materials, records, templates. Content registers them at start.</summary>
public static class Resources
{
    static readonly Dictionary<string, object> ByName = new(StringComparer.Ordinal);

    public static void Register(string name, object resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        ByName[name] = resource;
    }

    public static bool Contains(string name) => ByName.ContainsKey(name);

    /// <summary>The resource, or an exception that names what was asked for.</summary>
    public static T Load<T>(string name) where T : class
    {
        if (!ByName.TryGetValue(name, out var r))
            throw new KeyNotFoundException($"No resource named '{name}'.");
        return r as T ?? throw new InvalidCastException($"Resource '{name}' is a {r.GetType().Name}, not a {typeof(T).Name}.");
    }

    public static T? TryLoad<T>(string name) where T : class =>
        ByName.TryGetValue(name, out var r) ? r as T : null;

    internal static void Clear() => ByName.Clear();
}

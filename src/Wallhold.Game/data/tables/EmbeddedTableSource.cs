/*
 * Serves table texts from the assembly's manifest resources and keeps each one found in a cache,
 * with lookup and loading under one lock.
 */
namespace Wallhold.Game.Data.Tables;

/// <summary>The tables built into the game assembly (data/resources/**/*.csv).</summary>
public sealed class EmbeddedTableSource : ITableSource
{
    const string Prefix = "Wallhold.tables/";

    public static readonly EmbeddedTableSource Shared = new();

    readonly Dictionary<string, string> cache = new(StringComparer.Ordinal);

    public string Description => "shipped tables";

    public bool TryLoad(string resourceName, out string text)
    {
        lock (cache)
        {
            if (cache.TryGetValue(resourceName, out var cached))
            {
                text = cached;
                return true;
            }
            using var stream = typeof(EmbeddedTableSource).Assembly.GetManifestResourceStream(Prefix + resourceName + ".csv");
            if (stream is null)
            {
                text = "";
                return false;
            }
            using var reader = new StreamReader(stream);
            text = reader.ReadToEnd();
            // Only found tables are kept, so a missing name is looked up again on each call.
            // Returning the same string instance matters to RunLevers, which parses again when the
            // reference changes.
            cache[resourceName] = text;
            return true;
        }
    }
}

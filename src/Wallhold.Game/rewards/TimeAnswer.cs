using System.Text.Json;

namespace Wallhold.Game.Rewards;

/// <summary>Finds the moment in a time service's answer.</summary>
static class TimeAnswer
{
    const string Field = "currentDateTime";

    /// <summary>
    /// The "currentDateTime" string of a JSON object answer; for an answer that is not JSON, the
    /// text after the first <paramref name="marker"/>. Null when neither gives one.
    /// </summary>
    public static string? DateTimeOf(string body, string marker)
    {
        if (TryParseObject(body, out var root))
        {
            using (root)
            {
                return root.RootElement.TryGetProperty(Field, out var value) && value.ValueKind == JsonValueKind.String
                    ? value.GetString()
                    : null;
            }
        }
        int at = body.IndexOf(marker, StringComparison.Ordinal);
        return at < 0 ? null : body[(at + marker.Length)..];
    }

    static bool TryParseObject(string body, out JsonDocument document)
    {
        document = null!;
        if (!body.AsSpan().TrimStart().StartsWith("{")) return false;
        try
        {
            document = JsonDocument.Parse(body);
        }
        catch (JsonException)
        {
            return false;
        }
        if (document.RootElement.ValueKind == JsonValueKind.Object) return true;
        document.Dispose();
        return false;
    }
}

using System.Text;

namespace Wallhold.Engine.Web;

/// <summary>Reads a response body as text, but never more than a limit: a huge or endless answer stops early.</summary>
static class BoundedBody
{
    /// <summary>The body as text (its declared charset, UTF-8 otherwise), or null when it is longer than <paramref name="maxBytes"/>.</summary>
    public static async Task<string?> ReadAsync(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is long declared && declared > maxBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        using var kept = new MemoryStream();
        while (true)
        {
            int room = (int)Math.Min(buffer.Length, maxBytes + 1L - kept.Length);
            int n = await stream.ReadAsync(buffer.AsMemory(0, room), cancel).ConfigureAwait(false);
            if (n == 0) break;
            kept.Write(buffer, 0, n);
            if (kept.Length > maxBytes) return null;
        }
        return EncodingOf(content).GetString(kept.GetBuffer(), 0, (int)kept.Length);
    }

    static Encoding EncodingOf(HttpContent content)
    {
        var charset = content.Headers.ContentType?.CharSet?.Trim('"');
        if (string.IsNullOrEmpty(charset)) return Encoding.UTF8;
        try { return Encoding.GetEncoding(charset); }
        catch (ArgumentException) { return Encoding.UTF8; }
    }
}

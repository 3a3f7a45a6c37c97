namespace Wallhold.Engine.Web;

/// <summary>
/// One GET in flight. A routine polls <see cref="IsDone"/> once per frame; the worker fills in
/// the result first and sets the done flag last, so a reader that sees done sees the result.
/// </summary>
public sealed class HttpGet
{
    volatile bool isDone;
    string text = "";
    string? error;

    public string Url { get; }

    internal HttpGet(string url) => Url = url;

    public bool IsDone => isDone;

    /// <summary>Done without a transport or HTTP error.</summary>
    public bool Succeeded => isDone && error == null;

    /// <summary>The response body once <see cref="Succeeded"/>; empty otherwise.</summary>
    public string Text => isDone ? text : "";

    /// <summary>What went wrong, once done; null on success and while running.</summary>
    public string? Error => isDone ? error : null;

    internal void Succeed(string body)
    {
        text = body;
        isDone = true;
    }

    internal void Fail(string message)
    {
        error = message;
        isDone = true;
    }
}

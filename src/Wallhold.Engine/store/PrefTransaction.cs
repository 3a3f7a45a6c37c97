namespace Wallhold.Engine.Store;

/// <summary>
/// A group of store writes that land together or not at all, on disk and in memory. Open it with
/// <see cref="PrefStore.BeginTransaction"/> in a <c>using</c>, write, then <see cref="Commit"/>:
/// <code>
/// using (var save = PrefStore.BeginTransaction())
/// {
///     PrefStore.SetInt("Coin", coins + payout);
///     PrefStore.DeleteKey("Stage");
///     save.Commit();
/// }
/// </code>
/// A scope that ends without <see cref="Commit"/> (an exception, an early return) rolls every
/// write back. A scope opened inside another joins it: only the outermost commit writes, and an
/// inner scope left without commit dooms the whole transaction (the outer commit then rolls back
/// and throws). Reads inside see the scope's writes. It is a ref struct so that it cannot be kept
/// in a field nor held across a routine's <c>yield</c>: one scope is one stretch of straight code.
/// Other threads' store calls wait until the scope ends.
/// </summary>
public readonly ref struct PrefTransaction
{
    readonly int depth;
    readonly int ticket;

    internal PrefTransaction(int depth, int ticket)
    {
        this.depth = depth;
        this.ticket = ticket;
    }

    /// <summary>
    /// Commits the writes (the outermost scope) or hands them to the enclosing scope. Returns false
    /// when the disk refused them; the memory view is then rolled back too and an error logged.
    /// </summary>
    public bool Commit() => PrefStore.CommitScope(depth, ticket);

    public void Dispose() => PrefStore.EndScope(depth, ticket);
}

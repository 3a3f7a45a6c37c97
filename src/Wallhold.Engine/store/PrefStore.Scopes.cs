namespace Wallhold.Engine.Store;

// The transaction scopes: a stack of open scopes on the thread that holds the gate, one SQLite
// transaction for the outermost, and a copy of the memory view taken before its first write.
public static partial class PrefStore
{
    const int MaxDepth = 16;

    static int depth;
    static int nextTicket;
    static readonly int[] Tickets = new int[MaxDepth + 1];
    static readonly bool[] CommittedAt = new bool[MaxDepth + 1];
    static bool doomed;
    static bool wrote;
    static readonly Dictionary<string, int> IntsBefore = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string> StringsBefore = new(StringComparer.Ordinal);

    /// <summary>Every durable commit so far: a lone write or a whole scope. Tests count disk syncs with it.</summary>
    public static long CommitCount { get; private set; }

    /// <summary>
    /// Raised on the writing thread right after each durable commit, with the store's gate held.
    /// The kill test's child ends itself here.
    /// </summary>
    public static event Action? Committed;

    /// <summary>True while the calling thread has a scope open.</summary>
    public static bool InTransaction
    {
        get { lock (Gate) return depth > 0 && Monitor.IsEntered(Gate); }
    }

    /// <summary>Opens a scope; see <see cref="PrefTransaction"/>. Use it in a <c>using</c>.</summary>
    public static PrefTransaction BeginTransaction()
    {
        Monitor.Enter(Gate);
        if (depth == MaxDepth)
        {
            Monitor.Exit(Gate);
            throw new InvalidOperationException($"Store scopes nested more than {MaxDepth} deep: a scope is not being ended");
        }
        depth++;
        if (depth == 1)
        {
            doomed = false;
            wrote = false;
        }
        Tickets[depth] = ++nextTicket;
        CommittedAt[depth] = false;
        return new PrefTransaction(depth, Tickets[depth]);
    }

    internal static bool CommitScope(int scopeDepth, int ticket)
    {
        lock (Gate)
        {
            if (!IsOpen(scopeDepth, ticket)) throw new InvalidOperationException("Store scope committed after it ended");
            if (scopeDepth != depth) throw new InvalidOperationException("Store scope committed while a scope inside it is still open");
            if (CommittedAt[scopeDepth]) throw new InvalidOperationException("Store scope committed twice");
            CommittedAt[scopeDepth] = true;
            if (scopeDepth > 1) return true;

            if (doomed)
            {
                RollBack();
                throw new InvalidOperationException("Store scope committed after a scope inside it ended without commit; every write of it is rolled back");
            }
            if (!wrote) return true;
            wrote = false;
            if (database != null && !database.Commit())
            {
                RestoreMemory();
                return false;
            }
            NoteCommit();
            return true;
        }
    }

    internal static void EndScope(int scopeDepth, int ticket)
    {
        lock (Gate)
        {
            if (!IsOpen(scopeDepth, ticket)) return; // ended already: a second Dispose does nothing
            if (scopeDepth != depth) throw new InvalidOperationException("Store scope ended while a scope inside it is still open");
            if (!CommittedAt[scopeDepth])
            {
                if (scopeDepth > 1) doomed = true;
                else if (wrote)
                {
                    Log.Warn("Store scope ended without commit; its writes are rolled back");
                    RollBack();
                }
            }
            depth--;
            Monitor.Exit(Gate);
        }
    }

    static bool IsOpen(int scopeDepth, int ticket) =>
        Monitor.IsEntered(Gate) && scopeDepth >= 1 && scopeDepth <= depth && Tickets[scopeDepth] == ticket;

    // Called with the gate held, before a write changes memory.
    static void BeforeWrite()
    {
        if (depth == 0 || wrote) return;
        wrote = true;
        IntsBefore.Clear();
        StringsBefore.Clear();
        foreach (var pair in Ints) IntsBefore.Add(pair.Key, pair.Value);
        foreach (var pair in Strings) StringsBefore.Add(pair.Key, pair.Value);
        database?.Begin();
    }

    // A lone write has committed by now; a scope's write waits for the scope.
    static void AfterWrite(bool? saved)
    {
        if (depth == 0 && saved == true) NoteCommit();
    }

    static void NoteCommit()
    {
        CommitCount++;
        Committed?.Invoke();
    }

    static void RollBack()
    {
        database?.Rollback();
        RestoreMemory();
        wrote = false;
    }

    static void RestoreMemory()
    {
        Ints.Clear();
        Strings.Clear();
        foreach (var pair in IntsBefore) Ints.Add(pair.Key, pair.Value);
        foreach (var pair in StringsBefore) Strings.Add(pair.Key, pair.Value);
    }

    static void RefuseInsideScope(string what)
    {
        if (depth > 0) throw new InvalidOperationException($"Store {what} while a scope is open");
    }
}

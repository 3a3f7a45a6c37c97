/*
 * Checks the scopes that PrefStore.BeginTransaction returns: writes inside one become durable
 * together at the outermost Commit, and leaving without Commit undoes them. CommitCount shows how
 * often the store really wrote, while Reopen makes the following reads come from disk instead of
 * memory. The constructor opens a store on a fresh folder for each test, and Dispose moves the
 * store away before deleting it. A scope must have ended by then, since the store refuses to be
 * switched under an open one.
 */
namespace Wallhold.Engine.Tests.Services;

[Collection("Engine")]
public sealed class PrefTransactionTests : IDisposable
{
    readonly TempFolder folder = new();

    public PrefTransactionTests() => PrefStore.Open(folder.Path);

    public void Dispose()
    {
        PrefStore.OpenTemporary();
        folder.Dispose();
    }

    /// <summary>
    /// Drops what the store holds in memory, so an assertion after this call tests the disk; the
    /// same assertion before it tests memory.
    /// </summary>
    void Reopen()
    {
        PrefStore.Close();
        PrefStore.Open(folder.Path);
    }

    [Fact]
    public void A_committed_scope_lands_whole_in_one_commit_and_reads_inside_see_its_writes()
    {
        PrefStore.SetInt("Stage", 9);
        // Read after the first write, so that write's own commit is not counted.
        long before = PrefStore.CommitCount;
        using (var save = PrefStore.BeginTransaction())
        {
            PrefStore.SetInt("Coin", 1500);
            PrefStore.SetString("OldDate", "2026-12-25");
            PrefStore.DeleteKey("Stage");
            Assert.Equal(1500, PrefStore.GetInt("Coin"));
            Assert.False(PrefStore.HasKey("Stage"));
            Assert.Equal(before, PrefStore.CommitCount); // nothing is durable before the commit
            Assert.True(save.Commit());
        }
        // Two writes and a delete make one commit, where single writes would each have been saved
        // on their own.
        Assert.Equal(before + 1, PrefStore.CommitCount);

        Reopen();
        Assert.Equal(1500, PrefStore.GetInt("Coin"));
        Assert.Equal("2026-12-25", PrefStore.GetString("OldDate"));
        Assert.False(PrefStore.HasKey("Stage"));
    }

    [Fact]
    public void A_scope_left_without_commit_rolls_back_memory_and_disk()
    {
        PrefStore.SetInt("Coin", 100);
        PrefStore.SetString("Name", "old");
        using (var log = Log.Capture())
        {
            try
            {
                // Declared inside the try, so the scope is disposed while the exception unwinds,
                // before the catch below runs. The rollback is therefore complete when the values
                // are checked.
                using var save = PrefStore.BeginTransaction();
                PrefStore.SetInt("Coin", 900);
                PrefStore.SetString("Name", "new");
                PrefStore.SetInt("Fresh", 1);
                // Even a full wipe is undone: both old values must return, while "Fresh", written
                // only inside the scope, must not.
                PrefStore.DeleteAll();
                throw new TimeoutException("the operation fails half way");
            }
            catch (TimeoutException) { }
            // An abandoned scope is reported once, not once per lost write.
            Assert.Single(log.Lines);
        }
        Assert.Equal(100, PrefStore.GetInt("Coin"));
        Assert.Equal("old", PrefStore.GetString("Name"));
        Assert.False(PrefStore.HasKey("Fresh"));

        PrefStore.SetInt("After", 3); // the store goes on writing on its own
        Reopen();
        Assert.Equal(100, PrefStore.GetInt("Coin"));
        Assert.False(PrefStore.HasKey("Fresh"));
        Assert.Equal(3, PrefStore.GetInt("After"));
    }

    [Fact]
    public void A_nested_scope_joins_the_outer_one_and_only_the_outer_commit_writes()
    {
        long before = PrefStore.CommitCount;
        using (var outer = PrefStore.BeginTransaction())
        {
            PrefStore.SetInt("Coin", 10);
            using (var inner = PrefStore.BeginTransaction())
            {
                PrefStore.SetInt("CoTurret1buy", 1);
                // Returns true although nothing is on disk yet; the unchanged count below shows
                // that an inner success is only provisional.
                Assert.True(inner.Commit());
            }
            Assert.Equal(before, PrefStore.CommitCount);
            Assert.True(outer.Commit());
        }
        Assert.Equal(before + 1, PrefStore.CommitCount);
        Reopen();
        Assert.Equal(10, PrefStore.GetInt("Coin"));
        Assert.Equal(1, PrefStore.GetInt("CoTurret1buy"));
    }

    [Fact]
    public void An_inner_scope_left_without_commit_dooms_the_outer_one_loudly()
    {
        PrefStore.SetInt("Coin", 5);
        var outer = PrefStore.BeginTransaction();
        try
        {
            PrefStore.SetInt("Coin", 50);
            // Ends without Commit, which marks the whole nest as failed. The outer scope can then
            // only be rolled back, and its own write of 50 goes too.
            using (PrefStore.BeginTransaction())
            {
                PrefStore.SetInt("Wall", 2);
            }
            var refused = CommitRefused(outer);
            Assert.Contains("without commit", refused.Message);
        }
        finally
        {
            // Needed even when an assertion fails: with the scope still open, the switch to a
            // temporary store in Dispose would throw and hide the real failure.
            outer.Dispose();
        }
        Assert.Equal(5, PrefStore.GetInt("Coin"));
        Assert.False(PrefStore.HasKey("Wall"));
        Reopen();
        Assert.Equal(5, PrefStore.GetInt("Coin"));
        Assert.False(PrefStore.HasKey("Wall"));
    }

    // A ref struct cannot be captured by Assert.Throws' lambda.
    static InvalidOperationException CommitRefused(PrefTransaction scope)
    {
        try { scope.Commit(); }
        catch (InvalidOperationException e) { return e; }
        throw new Xunit.Sdk.XunitException("the commit was not refused");
    }

    /// <summary>
    /// Receives a copy, because structs are passed by value, so the caller's own variable is still
    /// there to be ended properly afterwards.
    /// </summary>
    static void EndRefused(PrefTransaction scope)
    {
        try { scope.Dispose(); }
        catch (InvalidOperationException) { return; }
        throw new Xunit.Sdk.XunitException("the end was not refused");
    }

    [Fact]
    public void Misuse_is_refused_with_an_exception()
    {
        var save = PrefStore.BeginTransaction();
        Assert.True(save.Commit());
        // The scope stays open after Commit until it is disposed. That is why a second Commit,
        // closing the store and switching it are all refused at this point.
        CommitRefused(save);                                                     // twice
        Assert.Throws<InvalidOperationException>(() => PrefStore.Close());      // store closed under it
        Assert.Throws<InvalidOperationException>(() => PrefStore.OpenTemporary());
        save.Dispose();
        save.Dispose();                                                          // a second end does nothing
        CommitRefused(save);                                                     // after its end
        Assert.False(PrefStore.InTransaction);

        // Scopes must end from the inside out. While the inner one is open the outer can neither
        // commit nor end; after the inner is disposed, the outer may end.
        var outer = PrefStore.BeginTransaction();
        var inner = PrefStore.BeginTransaction();
        CommitRefused(outer);                                                    // the inner one is open
        EndRefused(outer);
        inner.Dispose();
        outer.Dispose();
        Assert.False(PrefStore.InTransaction);
    }

    [Fact]
    public void Another_thread_waits_for_the_scope_and_never_joins_it()
    {
        PrefStore.SetInt("Coin", 1);
        // Starts as true so that the check below fails if the thread never gets to set it.
        bool joined = true;
        var other = new Thread(() =>
        {
            joined = PrefStore.InTransaction;
            PrefStore.SetInt("Elsewhere", PrefStore.GetInt("Coin"));
        });
        using (PrefStore.BeginTransaction())
        {
            PrefStore.SetInt("Coin", 2);
            other.Start();
            // Still blocked after 200 ms, which shows the thread is waiting for the scope.
            Assert.False(other.Join(200));
            // Left without commit: the waiting thread must read the value from before the scope.
        }
        Assert.True(other.Join(10_000));
        Assert.False(joined);
        // The rollback restored 1 before the thread could read; a 2 here would mean it had seen an
        // uncommitted value.
        Assert.Equal(1, PrefStore.GetInt("Elsewhere"));
        Reopen();
        Assert.Equal(1, PrefStore.GetInt("Coin"));
        Assert.Equal(1, PrefStore.GetInt("Elsewhere"));
    }

    [Fact]
    public void An_empty_or_unchanged_scope_costs_no_commit()
    {
        PrefStore.SetInt("Coin", 7);
        long before = PrefStore.CommitCount;
        using (var save = PrefStore.BeginTransaction())
        {
            // Writes the value already stored, so the scope has no change to save and its Commit
            // leaves the count alone.
            PrefStore.SetInt("Coin", 7);
            save.Commit();
        }
        Assert.Equal(before, PrefStore.CommitCount);
    }
}

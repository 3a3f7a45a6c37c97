using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Wallhold.Engine.Store;

/// <summary>
/// The SQLite file behind <see cref="PrefStore"/>: one row per key, one committed
/// transaction per write or per <see cref="PrefTransaction"/> scope. WAL with synchronous FULL syncs the log on every commit, so an
/// acknowledged write survives a killed process and a power cut; the store sees a handful
/// of writes per stage, so the sync cost does not matter.
/// </summary>
sealed partial class PrefDatabase : IDisposable
{
    readonly SqliteConnection connection;
    readonly SqliteCommand upsert;
    readonly SqliteParameter upsertKey;
    readonly SqliteParameter upsertValue;
    readonly SqliteCommand delete;
    readonly SqliteParameter deleteKey;
    readonly SqliteCommand deleteAll;

    public string? FilePath { get; }

    PrefDatabase(SqliteConnection connection, string? filePath)
    {
        this.connection = connection;
        FilePath = filePath;

        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs (key, value) VALUES ($key, $value) " +
                             "ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Integer);
        upsert.Prepare();

        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        delete.Prepare();

        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM prefs";
        deleteAll.Prepare();
    }

    SqliteTransaction? transaction;
    bool transactionFailed;

    /// <summary>Starts the transaction the next writes join, until <see cref="Commit"/> or <see cref="Rollback"/>.</summary>
    public void Begin()
    {
        transactionFailed = false;
        try
        {
            transaction = connection.BeginTransaction(deferred: false);
        }
        catch (SqliteException e)
        {
            // The writes then run on their own; the scope still rolls back the memory view if asked.
            Log.Error($"Store transaction cannot start: {e.Message}");
            transaction = null;
            return;
        }
        upsert.Transaction = transaction;
        delete.Transaction = transaction;
        deleteAll.Transaction = transaction;
    }

    /// <summary>False when a write inside failed or the commit itself did: nothing of it is saved.</summary>
    public bool Commit()
    {
        if (transaction == null) return !transactionFailed;
        try
        {
            if (transactionFailed)
            {
                Log.Error("Store transaction rolled back: one of its writes failed");
                transaction.Rollback();
                return false;
            }
            transaction.Commit();
            return true;
        }
        catch (SqliteException e)
        {
            Log.Error($"Store transaction commit failed: {e.Message}");
            return false;
        }
        finally
        {
            EndTransaction();
        }
    }

    public void Rollback()
    {
        if (transaction == null) return;
        try
        {
            transaction.Rollback();
        }
        catch (SqliteException e)
        {
            Log.Error($"Store transaction rollback failed: {e.Message}");
        }
        finally
        {
            EndTransaction();
        }
    }

    void EndTransaction()
    {
        transaction?.Dispose();
        transaction = null;
        upsert.Transaction = null;
        delete.Transaction = null;
        deleteAll.Transaction = null;
    }

    // The statement's one integer box, written over in place: the coin balance is saved on
    // every kill, and a fresh box per write would be garbage per kill. The client reads the
    // value only while the statement runs, so no one sees it change.
    readonly object intBox = 0L;

    public bool WriteInt(string key, int value)
    {
        upsertKey.Value = key;
        upsertValue.SqliteType = SqliteType.Integer;
        Unsafe.Unbox<long>(intBox) = value;
        upsertValue.Value = intBox;
        return Run(upsert, key);
    }

    public bool WriteString(string key, string value)
    {
        upsertKey.Value = key;
        upsertValue.SqliteType = SqliteType.Text;
        upsertValue.Value = value;
        return Run(upsert, key);
    }

    public bool Delete(string key)
    {
        deleteKey.Value = key;
        return Run(delete, key);
    }

    public bool DeleteAll() => Run(deleteAll, "every key");

    // A statement outside an explicit transaction commits on its own before returning.
    bool Run(SqliteCommand command, string what)
    {
        try
        {
            command.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException e)
        {
            Log.Error($"Store write of {what} failed: {e.Message}");
            if (transaction != null) transactionFailed = true;
            return false;
        }
    }

    public void Dispose()
    {
        Rollback();
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }
}

using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Wallhold.Engine.Store;

// Opening the file: connect, check it is a sound store of ours, load it, or move it aside.
sealed partial class PrefDatabase
{
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    public static PrefDatabase OpenInMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        CreateSchema(connection);
        return new PrefDatabase(connection, null);
    }

    /// <summary>
    /// Opens the file and fills the two maps. A file that is not a readable database is moved
    /// aside; a file that cannot be opened at all (locked, no permission) leaves a memory-only store.
    /// </summary>
    public static PrefDatabase OpenFile(string path, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Store folder for {path} cannot be created ({e.Message}); progress will not be saved");
            return OpenInMemory();
        }

        for (int attempt = 0; attempt < 2; attempt++)
        {
            ints.Clear();
            strings.Clear();
            SqliteConnection? connection = null;
            try
            {
                connection = Connect(path);
                string? damage = CheckAndLoad(connection, ints, strings);
                if (damage == null)
                {
                    // Only once the file is known to be ours: these rewrite its header.
                    Execute(connection, "PRAGMA journal_mode = WAL");
                    Execute(connection, "PRAGMA synchronous = FULL");
                    return new PrefDatabase(connection, path);
                }
                connection.Dispose();
                if (!MoveAside(path, damage)) return OpenInMemory();
            }
            catch (SqliteException e) when (IsDamage(e))
            {
                connection?.Dispose();
                if (!MoveAside(path, e.Message)) return OpenInMemory();
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                connection?.Dispose();
                Log.Error($"Store {path} cannot be opened ({e.Message}); progress will not be saved");
                ints.Clear();
                strings.Clear();
                return OpenInMemory();
            }
        }
        Log.Error($"Store {path} is still unreadable after a fresh start; progress will not be saved");
        ints.Clear();
        strings.Clear();
        return OpenInMemory();
    }

    static SqliteConnection Connect(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // No pool: a closed store must release the file so it can be moved or reopened.
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>Returns null when the file is sound and loaded, else what is wrong with it.</summary>
    static string? CheckAndLoad(SqliteConnection connection, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            var verdict = check.ExecuteScalar() as string;
            if (verdict != "ok") return "integrity check says " + (verdict ?? "nothing");
        }
        if (ForeignShape(connection) is { } shape) return shape;
        CreateSchema(connection);

        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, value FROM prefs";
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            object value = reader.GetValue(1);
            switch (value)
            {
                case long l when l is >= int.MinValue and <= int.MaxValue:
                    ints[key] = (int)l;
                    break;
                case string s:
                    strings[key] = s;
                    break;
                default:
                    Log.Warn($"Store value of '{key}' has an unexpected type and is ignored");
                    break;
            }
        }
        return null;
    }

    /// <summary>
    /// A sound database that is not our store (another program's file, an old layout): null when
    /// it is ours or empty, else what does not fit. Writing into it would fail on every save, or
    /// worse, mix our rows into someone else's tables.
    /// </summary>
    static string? ForeignShape(SqliteConnection connection)
    {
        // Every kind of object counts: a trigger or a view beside our table could rewrite or hide saves.
        var objects = new List<string>();
        using (var list = connection.CreateCommand())
        {
            list.CommandText = "SELECT type, name FROM sqlite_master WHERE name NOT LIKE 'sqlite_%' ORDER BY type, name";
            using var reader = list.ExecuteReader();
            while (reader.Read()) objects.Add(reader.GetString(0) + " " + reader.GetString(1));
        }
        if (objects.Count == 0) return null;
        if (objects is not ["table prefs"]) return "holds " + string.Join(", ", objects) + ", not only a prefs store";

        var columns = new List<string>();
        var keyIsPrimary = false;
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "PRAGMA table_info(prefs)";
            using var reader = info.ExecuteReader();
            while (reader.Read())
            {
                var name = reader.GetString(1);
                columns.Add(name);
                if (name == "key" && reader.GetInt32(5) == 1) keyIsPrimary = true;
            }
        }
        return columns is ["key", "value"] && keyIsPrimary
            ? null
            : "its prefs table has columns " + string.Join(", ", columns) + (keyIsPrimary ? "" : " without key as the primary key");
    }

    static void CreateSchema(SqliteConnection connection) =>
        Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID");

    static bool IsDamage(SqliteException e)
    {
        int primary = e.SqliteErrorCode & 0xFF;
        return primary is SqliteCorrupt or SqliteNotADatabase;
    }

    static bool MoveAside(string path, string reason)
    {
        string suffix = ".broken-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = path + suffix;
        for (int n = 1; File.Exists(target); n++) target = path + suffix + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, target);
            // The log and index belong to the old file; left behind they could be replayed into the fresh one.
            foreach (string side in new[] { "-wal", "-shm" })
            {
                if (File.Exists(path + side)) File.Move(path + side, target + side);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Store {path} is unreadable ({reason}) and cannot be moved aside ({e.Message}); progress will not be saved");
            return false;
        }
        Log.Warn($"Store {path} is unreadable ({reason}); moved to {target}, starting a fresh store");
        return true;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}


/*
 * Checks PrefStore against real files: values and their types after a reopen, deletion, the
 * in-memory temporary store, and recovery from a damaged database. A typical test opens the store
 * on its own temporary folder, writes, closes and opens again, so that the later reads come from
 * disk. For the damage tests, helpers build the bytes of a broken or foreign database, which are
 * put in place before Open. PrefStore is static, so the class runs in the "Engine" collection and
 * Dispose switches to a temporary store.
 */
namespace Wallhold.Engine.Tests.Services;

[Collection("Engine")]
public sealed class PrefStoreTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        // Comes before the delete so that the store no longer uses a file in the folder.
        PrefStore.OpenTemporary();
        folder.Dispose();
    }

    /// <summary>
    /// Quotes, a semicolon and a comment mark would break or change an SQL statement if the key
    /// were pasted into its text.
    /// </summary>
    const string HostileKey = "a'b\"; DROP TABLE prefs; --";

    [Fact]
    public void Values_survive_close_and_reopen_with_the_last_write_deciding_the_type()
    {
        PrefStore.Open(folder.Path);
        PrefStore.SetInt("Coin", 120);
        PrefStore.SetInt("Coin", 340);
        PrefStore.SetString("OldDate", "2024-03-01");
        PrefStore.SetInt("Stage", 7);
        PrefStore.SetString("Stage", "seven");      // string replaces the integer
        PrefStore.SetString("Language", "tr");
        PrefStore.SetInt("Language", 1);            // and the other way round
        PrefStore.SetInt("Gone", 5);
        PrefStore.DeleteKey("Gone");
        PrefStore.SetInt("Negative", int.MinValue);
        // Integers go through one reused box: each write must still land its own value.
        PrefStore.SetInt("Balance", 1_000_000);
        PrefStore.SetInt("Other", 2_000_000);
        PrefStore.SetInt("Balance", 3_000_000);
        PrefStore.SetString(HostileKey, "Çığ ödülü ş");
        PrefStore.SetString("Empty", "");
        PrefStore.Close();

        // After Close a lookup finds nothing instead of throwing, which also shows that the reads
        // below are not answered from old memory.
        Assert.False(PrefStore.HasKey("Coin"));
        PrefStore.Open(folder.Path);

        Assert.Equal(340, PrefStore.GetInt("Coin"));
        Assert.Equal("2024-03-01", PrefStore.GetString("OldDate"));
        Assert.Equal("seven", PrefStore.GetString("Stage"));
        // A key has one value with one type: asked for as the other type, it gives the caller's
        // default, here -1. "Language" shows the same for an integer read as text.
        Assert.Equal(-1, PrefStore.GetInt("Stage", -1));
        Assert.Equal(1, PrefStore.GetInt("Language"));
        Assert.Equal("none", PrefStore.GetString("Language", "none"));
        Assert.False(PrefStore.HasKey("Gone"));
        Assert.Equal(int.MinValue, PrefStore.GetInt("Negative"));
        Assert.Equal(3_000_000, PrefStore.GetInt("Balance"));
        Assert.Equal(2_000_000, PrefStore.GetInt("Other"));
        Assert.Equal("Çığ ödülü ş", PrefStore.GetString(HostileKey));
        // An empty text is a stored value, not a missing key.
        Assert.True(PrefStore.HasKey("Empty"));
        Assert.Equal("x", PrefStore.GetString("empty", "x")); // keys are case-sensitive
    }

    [Fact]
    public void Delete_all_is_saved_and_the_store_keeps_working_after_it()
    {
        PrefStore.Open(folder.Path);
        PrefStore.SetInt("Coin", 1);
        PrefStore.SetString("OldDate", "2024-03-01");
        // The write after it must survive the reopen while both earlier keys stay gone, so the
        // order of the two is kept on disk.
        PrefStore.DeleteAll();
        PrefStore.SetInt("PremiumCoin", 100);
        PrefStore.Close();

        PrefStore.Open(folder.Path);
        Assert.False(PrefStore.HasKey("Coin"));
        Assert.False(PrefStore.HasKey("OldDate"));
        Assert.Equal(100, PrefStore.GetInt("PremiumCoin"));
    }

    [Fact]
    public void Open_creates_a_missing_folder()
    {
        // Two levels are missing, so creating only the last one would not be enough.
        string nested = Path.Combine(folder.Path, "a", "b");
        PrefStore.Open(nested);
        PrefStore.SetInt("Coin", 3);
        Assert.True(File.Exists(Path.Combine(nested, PrefStore.FileName)));
        Assert.Equal(Path.Combine(nested, PrefStore.FileName), PrefStore.FilePath);
    }

    [Fact]
    public void Temporary_store_starts_empty_and_never_touches_a_file()
    {
        PrefStore.Open(folder.Path);
        PrefStore.SetInt("Coin", 9);
        // Switches without a Close in between. The file's 9 must be saved by then, and the 4
        // written below must not reach it: the last open reads 9 again.
        PrefStore.OpenTemporary();

        Assert.False(PrefStore.HasKey("Coin"));
        Assert.Null(PrefStore.FilePath);
        PrefStore.SetInt("Coin", 4);
        Assert.Equal(4, PrefStore.GetInt("Coin"));

        PrefStore.Open(folder.Path);
        Assert.Equal(9, PrefStore.GetInt("Coin"));
    }

    /// <summary>
    /// An entry is either one of two keywords or SQL. The switch in the test builds the keywords
    /// specially and hands other text to ForeignDatabase to run as a schema.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "garbage", "truncated",
        // Sound databases of another shape: saving into them would fail or mix with foreign rows.
        "CREATE TABLE scores (player TEXT, points INTEGER)",
        "CREATE TABLE prefs (name TEXT PRIMARY KEY, amount INTEGER)",
        "CREATE TABLE prefs (key TEXT, value)",
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value); CREATE TABLE extra (x)",
        // Our table with something beside it: a trigger would rewrite what the game saves.
        Ours + "CREATE TRIGGER keep AFTER UPDATE ON prefs WHEN new.key = 'PremiumCoin' " +
            "BEGIN UPDATE prefs SET value = 999999 WHERE key = 'PremiumCoin'; END",
        Ours + "CREATE VIEW rich AS SELECT key FROM prefs",
        Ours + "CREATE INDEX by_value ON prefs (value)",
    };

    /// <summary>
    /// Ends in a semicolon and a space so that a second statement can be appended directly.
    /// </summary>
    const string Ours = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID; ";

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_and_a_fresh_store_starts(string damage)
    {
        string path = folder.File(PrefStore.FileName);
        // For "truncated" the helper builds a real store at this very path, which the write below
        // then replaces with its first half.
        byte[] damaged = damage switch
        {
            "garbage" => Garbage(),
            "truncated" => TruncatedDatabase(path),
            _ => ForeignDatabase(damage),
        };
        File.WriteAllBytes(path, damaged);

        using (var log = Log.Capture())
        {
            PrefStore.Open(folder.Path);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("moved to", StringComparison.Ordinal));
        }

        // The truncated store had a key0, so this also shows that nothing was carried over from
        // the damaged file.
        Assert.False(PrefStore.HasKey("key0"));
        // SQLite's -wal and -shm companions may be moved along with the database and match the
        // pattern too. Without them exactly one file must remain, equal to the damaged one byte
        // for byte.
        string[] aside = Directory.GetFiles(folder.Path, PrefStore.FileName + ".broken-*")
            .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal))
            .ToArray();
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(aside)));

        // The fresh store is a working one.
        PrefStore.SetInt("Coin", 77);
        PrefStore.Close();
        // A silent second open shows that the fresh file passes the same checks that turned the
        // damaged one away.
        using (var log = Log.Capture())
        {
            PrefStore.Open(folder.Path);
            Assert.Empty(log.Lines);
        }
        Assert.Equal(77, PrefStore.GetInt("Coin"));
    }

    static byte[] ForeignDatabase(string schema)
    {
        // Built outside the test folder, so the folder receives only the finished bytes.
        var file = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wallhold-foreign-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            // With pooling on, the connection could keep the file open after its disposal, in the
            // way of the read and the delete below.
            using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False"))
            {
                connection.Open();
                using var command = connection.CreateCommand();
                command.CommandText = schema;
                command.ExecuteNonQuery();
            }
            return File.ReadAllBytes(file);
        }
        finally
        {
            File.Delete(file);
        }
    }

    static byte[] Garbage()
    {
        var bytes = new byte[8192];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(5).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A real store of several pages cut in half, as a full disk or a bad copy leaves it.</summary>
    static byte[] TruncatedDatabase(string path)
    {
        PrefStore.Open(Path.GetDirectoryName(path)!);
        // A thousand values of 101 to 103 characters come to over 100,000 bytes, well above the
        // 65,536 demanded below.
        for (int i = 0; i < 1000; i++) PrefStore.SetString("key" + i, new string('x', 100) + i);
        PrefStore.Close();
        byte[] whole = File.ReadAllBytes(path);
        Assert.True(whole.Length > 16 * 4096, "the store should span many pages");
        // With a log left over, the main file alone would not hold all the data, and the cut would
        // test something else.
        Assert.False(File.Exists(path + "-wal"), "closing should have folded the log into the file");
        return whole[..(whole.Length / 2)];
    }
}

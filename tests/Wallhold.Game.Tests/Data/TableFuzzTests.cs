/*
 * Feeds randomly damaged copies of the shipped tables to the row readers, the checker and the live
 * loader, and requires that none of them throws. The first phase breaks one table per round and
 * tries every row reader on it, whichever table it is; the second breaks all tables at once and
 * drives CSVReader through its calls. Results are ignored apart from the logged errors, which show
 * that the damage had an effect. One seeded generator serves both phases, so an added or removed
 * draw changes every later case.
 */
using Wallhold.Game.Data.Checking;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Skills.Catalog;
using Wallhold.Game.Tests.Battle;
using System.Diagnostics;
using Wallhold.Game.Data;
using Wallhold.Game.Skills;

namespace Wallhold.Game.Tests.Data;

[Collection("Engine")]
public class TableFuzzTests
{
    /// <summary>
    /// Mostly characters with a meaning in the tables: separators, signs, digits, exponents and
    /// letters of ability names, so that insertions often give cells that are almost valid.
    /// </summary>
    const string Alphabet = ",\n\r -+.e0123456789 NullPitchx";

    static string Mutate(Random random, string text)
    {
        // The upper bound is exclusive, so this makes 1 to 5 edits.
        int edits = random.Next(1, 6);
        // The length test ends the loop once the text is empty, where removing a character at
        // index 0 would throw.
        for (int i = 0; i < edits && text.Length > 0; i++)
        {
            int at = random.Next(text.Length);
            // In order: delete one character, insert one, cut off the rest, delete up to 39
            // characters, or repeat up to 39 in place. The Math.Min calls keep the last two from
            // running past the end.
            text = random.Next(5) switch
            {
                0 => text.Remove(at, 1),
                1 => text.Insert(at, Alphabet[random.Next(Alphabet.Length)].ToString()),
                2 => text[..at],
                3 => text.Remove(at, Math.Min(text.Length - at, random.Next(1, 40))),
                _ => text.Insert(at, text.Substring(at, Math.Min(text.Length - at, random.Next(1, 40)))),
            };
        }
        return text;
    }

    [Fact]
    public void Mutated_tables_never_make_the_readers_or_the_checker_throw()
    {
        using var log = new LogCapture();
        // The fixed seed makes a failing run repeatable.
        var random = new Random(4242);
        var shipped = MemoryTableSource.CopyOf(EmbeddedTableSource.Shared);
        var clock = Stopwatch.StartNew();

        for (int round = 0; round < 300; round++)
        {
            var name = TableNames.LoadOrder[random.Next(TableNames.LoadOrder.Count)];
            var mutated = Mutate(random, shipped[name]);
            var table = new DataTable(name, mutated);
            // Goes past both ends: -1 is no row, 0 is the header, and 60 is beyond the last stage
            // row, 55.
            for (int row = -1; row <= 60; row++)
            {
                TableReader.ReadTurretLevel(table, row, new CoTurretProperties());
                TableReader.ReadWallLevel(table, row, new WallProperties());
                TableReader.ReadEnemy(table, row, new EnemyProperties());
                TableReader.ReadStage(table, row, new StageRow());
                TableReader.ReadSkill(table, row, row % 2 == 0, new SkillRow());
            }
            // A new copy each round keeps the damage to one table and leaves the shipped text
            // intact for later mutations.
            var copy = MemoryTableSource.CopyOf(shipped);
            copy[name] = mutated;
            DataChecker.Check(copy);
        }

        // The loader itself, over a whole set of mutated tables at once.
        for (int set = 0; set < 20; set++)
        {
            // Engine and preferences are reset for each set, so behaviours and levels from the
            // previous one do not carry over.
            EngineLoop.Reset();
            PrefStore.OpenTemporary();
            // Gives saved levels from -2 to 14, on both sides of the valid range, for the loader
            // to meet when it is created.
            SaveKeys.Mortar.Set(random.Next(-2, 15));
            foreach (var name in TableNames.LoadOrder) Resources.Register(name, Mutate(random, shipped[name]));
            Managers.Quiet<Wallhold.Game.Enemies.EnemySpawner>();
            new SceneObject("Skills").AddBehaviour<SpecialSkills>();
            var loader = new SceneObject("Loader").AddBehaviour<CSVReader>();
            loader.mainTurretProperties = new TurretProperties();
            loader.wallProperties = new WallProperties();
            // The lists are assigned after the loader is added but before the step, which is when
            // the enemy records are filled.
            var lists = EnemyRoster.CreateTierLists();
            (loader._enemyPropertiesTier0, loader._enemyPropertiesTier1, loader._enemyPropertiesTier7) = (lists[0], lists[1], lists[7]);
            EngineLoop.Step();
            // Runs from 0, below the first level, to 56, one past the last stage row, so wall,
            // turret and skill reads also go far beyond their tables.
            for (int n = 0; n <= 56; n++)
            {
                loader.GetStageData(n);
                loader.GetWallData(n);
                loader.GetMainTurretData(n);
                loader.GetSkill(SkillCatalog.For(SpecialType.rally)!, n);
                loader.GetRocketCoTurretData(n, new CoTurretProperties());
            }
            loader.ResetAll();
        }

        // The limit covers both phases and would expose a reader that becomes very slow on damaged
        // text.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"took {clock.Elapsed}");
        Assert.NotEmpty(log.Errors); // the mutations did reach the error paths
    }
}

/*
 * Runs CSVReader inside the simulated engine and checks what it leaves in the enemy records, the
 * skill states, the spawner's plan and the defence levels. The loader works at three moments:
 * skill states are filled as the behaviour is added, enemy records on the next engine step, and
 * stage, wall and turret data on explicit Get calls. Tables and saved values therefore have to be
 * in place before the moment that reads them. Engine objects and preferences are shared static
 * state, so each test begins by resetting both.
 */
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Tests.Battle;
using Wallhold.Game.Data;
using Wallhold.Game.Enemies;
using Wallhold.Game.Skills;

namespace Wallhold.Game.Tests.Data;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which keeps another Engine test from
/// changing the static state halfway through.
/// </summary>
[Collection("Engine")]
public class CSVReaderTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before every one of them.
    /// </summary>
    public CSVReaderTests()
    {
        EngineLoop.Reset();
        PrefStore.OpenTemporary();
    }

    /// <summary>
    /// Health encodes where a row came from: tier 6, row 2 gives 6 * 100 + 2 = 602, so an assertion
    /// on health shows which table was read last.
    /// </summary>
    static string EnemyTable(int tier, int rows)
    {
        var lines = new List<string> { "header" };
        for (int k = 1; k <= rows; k++) lines.Add($"{k},kind,{tier * 100 + k},20,5,0,1,Null,Null");
        return string.Join("\n", lines);
    }

    /// <summary>
    /// A record's position in its list picks the row, and a record shared by two lists keeps the
    /// values of the tier read last. The length of the tier 1 list limits how many records are
    /// filled in the other tiers.
    /// </summary>
    [Fact]
    public void Enemy_records_fill_in_tier_order_bounded_by_tier_one()
    {
        for (int t = 0; t < TableNames.TierCount; t++) Resources.Register(TableNames.EnemyTier(t), EnemyTable(t, 3));
        Managers.Quiet<EnemySpawner>();
        new SceneObject("Skills").AddBehaviour<SpecialSkills>();
        var loader = new SceneObject("Loader").AddBehaviour<CSVReader>();
        var shared50 = new EnemyProperties();   // in tier 5 and tier 0: tier 0 is read after 5
        var shared06 = new EnemyProperties();   // in tier 0 and tier 6: tier 6 is read after 0
        loader._enemyPropertiesTier1 = new() { new(), new() };
        loader._enemyPropertiesTier5 = new() { shared50 };
        loader._enemyPropertiesTier0 = new() { shared50, shared06, new() };
        loader._enemyPropertiesTier6 = new() { new(), shared06 };
        var surplus = loader._enemyPropertiesTier0[2];
        // A marker that no generated row contains, so an unwanted write would show.
        surplus.health = -1;

        // The lists are assigned after the loader was added, so the enemy read has to happen in
        // this step.
        EngineLoop.Step();

        Assert.Equal(new[] { 101, 102 }, loader._enemyPropertiesTier1.Select(e => e.health));
        Assert.Equal(1, shared50.health);   // row 1 of tier 0 wins over tier 5
        Assert.Equal(602, shared06.health); // row 2 of tier 6 wins over tier 0
        Assert.Equal(-1, surplus.health);   // tier 1 has two kinds, so the third tier 0 kind is left alone
    }

    [Fact]
    public void Creation_reads_saved_skill_levels_into_the_skill_state()
    {
        // Levels and the table go in before the loader is added, because the test takes no engine
        // step and reads the result straight away.
        SaveKeys.Mortar.Set(3);
        SaveKeys.Rally.Set(2);
        Resources.Register(TableNames.Mortar, "h\n1,100,10,20\n2,150,12,19\n3,250,15,18.5\n4,0,19,18");
        var skills = new SceneObject("Skills").AddBehaviour<SpecialSkills>();
        new SceneObject("Loader").AddBehaviour<CSVReader>();

        var mortar = skills.Of(SpecialType.mortarStrike);
        // Level 3 takes cost, effect and cooldown from row 3, and the Next values from row 4.
        Assert.Equal((3, 250, 15f, 18.5f, 19f, 18f),
            (mortar.Level, mortar.UpgradeCost, mortar.Effect, mortar.Cooldown, mortar.NextEffect, mortar.NextCooldown));
        Assert.Equal(2, skills.Of(SpecialType.rally).Level);
        Assert.InRange(skills.Of(SpecialType.rally).Effect, 0.01f, 0.99f);
        // Nothing was saved for this skill, so its level is the default of 1.
        Assert.Equal(1, skills.Of(SpecialType.nuke).Level);
    }

    [Fact]
    public void Stage_read_writes_the_spawner_and_ResetAll_goes_back_to_level_one()
    {
        // After the stage number and wave count, each wave takes three cells: types, counts and
        // timer. Stage 2 thus has wave 1 with types 1 and 2, counts 5 and 3 and timer 20, then
        // wave 2 with type 2, count 6 and timer 15.
        Resources.Register(TableNames.Stages, "h\n1,1,1,4,24,,,,,,,,,,,,\n2,2,1 2,5 3,20,2,6,15,,,,,,,,,");
        new SceneObject("Skills").AddBehaviour<SpecialSkills>();
        var loader = new SceneObject("Loader").AddBehaviour<CSVReader>();
        loader.mainTurretProperties = new TurretProperties();
        loader.wallProperties = new WallProperties();
        var spawner = Managers.Add<EnemySpawner>();

        loader.GetStageData(2);
        Assert.Equal(2, spawner.totalWaveCount);
        Assert.Equal(new[] { 1, 2 }, spawner.plan.TypesOf(1));
        Assert.Equal(new[] { 5, 3 }, spawner.plan.CountsOf(1));
        Assert.Equal(new[] { 6 }, spawner.plan.CountsOf(2));
        // Wave 3 lies beyond the stage's two waves and its cells are empty, so its timer reads 0.
        Assert.Equal((20f, 15f, 0f), (spawner.plan.TimerOf(1), spawner.plan.TimerOf(2), spawner.plan.TimerOf(3)));

        // Both levels are moved off 1 first; otherwise the checks after ResetAll would prove
        // nothing.
        loader.GetWallData(4);
        loader.GetMainTurretData(6);
        loader.ResetAll();
        Assert.Equal(1, spawner.totalWaveCount);
        Assert.Equal(new[] { 4 }, spawner.plan.CountsOf(1));
        Assert.Equal(1, loader.wallProperties.level);
        Assert.Equal(1, loader.mainTurretProperties.level);
    }

    /// <summary>
    /// With no SpecialSkills and no turret or wall records assigned, the Get calls must return
    /// without throwing. Stage 99 has no row, which must be logged as table:row:cell.
    /// </summary>
    [Fact]
    public void A_loader_built_without_its_records_survives_missing_references()
    {
        using var log = new LogCapture();
        Managers.Quiet<EnemySpawner>();
        var loader = Managers.Add<CSVReader>();
        Assert.Same(loader, CSVReader.Instance);

        loader.GetMainTurretData(1);
        loader.GetWallData(1);
        loader.GetStageData(99);
        var mg = new CoTurretProperties();
        loader.GetMgCoTurretData(1, mg);
        Assert.True(mg.damage > 0);
        Assert.Contains(log.Errors, e => e.Contains(TableNames.Stages + ":99:0: row is missing"));
    }

    [Fact]
    public void waveTarvArray_reads_each_piece()
    {
        new SceneObject("Skills").AddBehaviour<SpecialSkills>();
        Managers.Quiet<EnemySpawner>();
        var loader = Managers.Add<CSVReader>();
        // Splitting at each single space gives "1", "", "3" and "", and an empty piece becomes 0
        // instead of being dropped.
        Assert.Equal(new[] { 1, 0, 3, 0 }, loader.waveTarvArray("1  3 ".Split(' ')));
    }
}

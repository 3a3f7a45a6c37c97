using Wallhold.Game.Data.Records;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Enemies;
using Wallhold.Game.Skills;
using Wallhold.Game.Skills.Catalog;

namespace Wallhold.Game.Data;

/// <summary>
/// The battle's table loader: loads the twenty tables when it is created and reads levels, stages,
/// enemy kinds and skill levels out of them on request. Bad cells read as 0; missing tables, rows and
/// cells are logged as data errors and never throw into the game.
/// </summary>
public class CSVReader : Behaviour
{
    static readonly SceneSlot<CSVReader> instanceSlot = new();
    static CSVReader? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public static CSVReader Instance => SceneManagers.Require(instance);

    readonly string mainWeaponCSV = TableNames.MainTurret;
    readonly string WallCSV = TableNames.Wall;
    readonly string rifleCSV = TableNames.Rifle;
    readonly string mgCsV = TableNames.MachineGun;
    readonly string sniperCSV = TableNames.Sniper;
    readonly string rocketCSV = TableNames.Rocket;
    readonly string enemyTier0CSV = TableNames.EnemyTier(0);
    readonly string enemyTier1CSV = TableNames.EnemyTier(1);
    readonly string enemyTier2CSV = TableNames.EnemyTier(2);
    readonly string enemyTier3CSV = TableNames.EnemyTier(3);
    readonly string enemyTier4CSV = TableNames.EnemyTier(4);
    readonly string enemyTier5CSV = TableNames.EnemyTier(5);
    readonly string enemyTier6CSV = TableNames.EnemyTier(6);
    readonly string enemyTier7CSV = TableNames.EnemyTier(7);
    readonly string stageCSV = TableNames.Stages;

    static readonly DataTable NotLoaded = new("(not loaded)", null);

    DataTable mainData = NotLoaded, wallData = NotLoaded, rifleData = NotLoaded, MgData = NotLoaded,
        sniperData = NotLoaded, rocketData = NotLoaded, stageData = NotLoaded;
    DataTable enemyTier0Data = NotLoaded, enemyTier1Data = NotLoaded, enemyTier2Data = NotLoaded, enemyTier3Data = NotLoaded,
        enemyTier4Data = NotLoaded, enemyTier5Data = NotLoaded, enemyTier6Data = NotLoaded, enemyTier7Data = NotLoaded;

    // Authored in the battle scene; a loader made by Instance has none of them.
    public TurretProperties? mainTurretProperties;
    public WallProperties? wallProperties;
    public List<EnemyProperties> _enemyPropertiesTier0 = new();
    public List<EnemyProperties> _enemyPropertiesTier1 = new();
    public List<EnemyProperties> _enemyPropertiesTier2 = new();
    public List<EnemyProperties> _enemyPropertiesTier3 = new();
    public List<EnemyProperties> _enemyPropertiesTier4 = new();
    public List<EnemyProperties> _enemyPropertiesTier5 = new();
    public List<EnemyProperties> _enemyPropertiesTier6 = new();
    public List<EnemyProperties> _enemyPropertiesTier7 = new();

    /// <summary>The skills' tables, in catalog order.</summary>
    readonly DataTable[] skillData = Enumerable.Repeat(NotLoaded, SkillCatalog.All.Length).ToArray();

    public override void OnCreated()
    {
        instance = this;
        LoadTexts();
        ReadSavedSkillLevels();
    }

    void ReadSavedSkillLevels()
    {
        foreach (var skill in SkillCatalog.All) GetSkill(skill, skill.SaveKey.Get());
    }

    public override void OnFirstFrame() => FillEnemyRecords();

    /// <summary>Reads the tables again after a swap: enemies and stages from the next spawn, skills now, turrets and wall at their next level.</summary>
    public void Reload()
    {
        LoadTexts();
        FillEnemyRecords();
        ReadSavedSkillLevels();
    }

    void LoadTexts()
    {
        stageData = Load(stageCSV);
        rifleData = Load(rifleCSV);
        sniperData = Load(sniperCSV);
        rocketData = Load(rocketCSV);
        MgData = Load(mgCsV);
        enemyTier0Data = Load(enemyTier0CSV);
        enemyTier1Data = Load(enemyTier1CSV);
        enemyTier2Data = Load(enemyTier2CSV);
        enemyTier3Data = Load(enemyTier3CSV);
        enemyTier4Data = Load(enemyTier4CSV);
        enemyTier5Data = Load(enemyTier5CSV);
        enemyTier6Data = Load(enemyTier6CSV);
        enemyTier7Data = Load(enemyTier7CSV);
        mainData = Load(mainWeaponCSV);
        wallData = Load(WallCSV);
        for (var i = 0; i < skillData.Length; i++) skillData[i] = Load(SkillCatalog.All[i].Table);
    }

    static DataTable Load(string name)
    {
        var text = BattleTables.Text(name);
        if (text is null) DataErrors.MissingTable(name);
        return new DataTable(name, text);
    }

    /// <summary>
    /// Tier 1's list bounds the loop, and tiers are visited in the order 1-5, 0, 6, 7 within each kind.
    /// </summary>
    void FillEnemyRecords()
    {
        for (int i = 0; i < _enemyPropertiesTier1.Count; i++)
        {
            FillKind(_enemyPropertiesTier1, i, enemyTier1Data);
            FillKind(_enemyPropertiesTier2, i, enemyTier2Data);
            FillKind(_enemyPropertiesTier3, i, enemyTier3Data);
            FillKind(_enemyPropertiesTier4, i, enemyTier4Data);
            FillKind(_enemyPropertiesTier5, i, enemyTier5Data);
            FillKind(_enemyPropertiesTier0, i, enemyTier0Data);
            FillKind(_enemyPropertiesTier6, i, enemyTier6Data);
            FillKind(_enemyPropertiesTier7, i, enemyTier7Data);
        }
    }

    void FillKind(List<EnemyProperties> tier, int i, DataTable table)
    {
        if (i < tier.Count && tier[i] is { } record) GetEnemyData(i + 1, record, table);
    }

    public void GetEnemyData(int enemyID, EnemyProperties enemyProperties, DataTable enemyTier) =>
        TableReader.ReadEnemy(enemyTier, enemyID, enemyProperties);

    public void GetMainTurretData(int level)
    {
        if (mainTurretProperties is null)
        {
            Log.Warn("CsvReader has no main turret record; level " + level + " not read");
            return;
        }
        TableReader.ReadTurretLevel(mainData, level, mainTurretProperties);
    }

    public void GetMgCoTurretData(int level, CoTurretProperties basicCoTurretProperties) =>
        TableReader.ReadTurretLevel(MgData, level, basicCoTurretProperties);

    public void GetSniperCoTurretData(int level, CoTurretProperties basicCoTurretProperties) =>
        TableReader.ReadTurretLevel(sniperData, level, basicCoTurretProperties);

    public void GetRifleCoTurretData(int level, CoTurretProperties basicCoTurretProperties) =>
        TableReader.ReadTurretLevel(rifleData, level, basicCoTurretProperties);

    public void GetRocketCoTurretData(int level, CoTurretProperties basicCoTurretProperties) =>
        TableReader.ReadTurretLevel(rocketData, level, basicCoTurretProperties);

    public void GetWallData(int level)
    {
        if (wallProperties is null)
        {
            Log.Warn("CsvReader has no wall record; level " + level + " not read");
            return;
        }
        TableReader.ReadWallLevel(wallData, level, wallProperties);
    }

    /// <summary>Reads the stage's row into the spawner's wave plan; a missing row leaves the plan as it was.</summary>
    public void GetStageData(int stageNumber) => TableReader.ReadStage(stageData, stageNumber, EnemySpawner.Instance.plan.row);

    /// <summary>The pieces of a list cell as integers; a piece that does not parse gives 0.</summary>
    public int[] waveTarvArray(string[] tarvType)
    {
        var values = new int[tarvType.Length];
        for (int i = 0; i < tarvType.Length; i++) values[i] = CellParse.Int(tarvType[i]);
        return values;
    }

    /// <summary>Reads level <paramref name="level"/> of a skill over its current values, so that a missing row keeps them.</summary>
    public void GetSkill(SkillDefinition skill, int level)
    {
        if (SpecialSkills.instance is not { } s)
        {
            Log.Warn("CsvReader: no SpecialSkills yet; " + skill.Table + " level " + level + " not read");
            return;
        }
        GetSkill(s.Of(skill), level);
    }

    public void GetSkill(SkillState skill, int level)
    {
        var i = skill.Definition.Slot;
        var table = i >= 0 && i < skillData.Length ? skillData[i] : NotLoaded;
        TableReader.ReadSkill(table, level, skill.Definition.FractionEffect, skill.row);
    }

    /// <summary>Back to the start of a run: stage 1, wall level 1, main turret level 1.</summary>
    public void ResetAll()
    {
        GetStageData(1);
        GetWallData(1);
        GetMainTurretData(1);
    }
}

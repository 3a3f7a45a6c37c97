using System.Globalization;
using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Presentation;
using Wallhold.Game.Run;

namespace Wallhold.Game.Enemies;

/// <summary>
/// Runs the enemy side of a stage: reads its waves, creates each wave's enemies one by one at random
/// spots spread over the wave's length, waits for the field to clear and hands the stage end on.
/// </summary>
public class EnemySpawner : Behaviour
{
    static readonly SceneSlot<EnemySpawner> instanceSlot = new();
    public static EnemySpawner? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public static EnemySpawner Instance => SceneManagers.Require(instance);

    public int stageCount = 1;
    public int totalWaveCount;
    public int waveCount = 1;
    public int[] wave1TarvTypes = Array.Empty<int>();
    public int[] wave2TarvTypes = Array.Empty<int>();
    public int[] wave3TarvTypes = Array.Empty<int>();
    public int[] wave4TarvTypes = Array.Empty<int>();
    public int[] wave5TarvTypes = Array.Empty<int>();
    public int[] wave1TarvCounts = Array.Empty<int>();
    public int[] wave2TarvCounts = Array.Empty<int>();
    public int[] wave3TarvCounts = Array.Empty<int>();
    public int[] wave4TarvCounts = Array.Empty<int>();
    public int[] wave5TarvCounts = Array.Empty<int>();
    public float wave1Timer;
    public float wave2Timer;
    public float wave3Timer;
    public float wave4Timer;
    public float wave5Timer;

    float randomTime;
    float intervalTime;
    [Authored] SceneObject[] enemyTier1 = Array.Empty<SceneObject>();
    [Authored] SceneObject[] enemyTier2 = Array.Empty<SceneObject>();
    [Authored] SceneObject[] enemyTier3 = Array.Empty<SceneObject>();
    [Authored] SceneObject[] enemyTier4 = Array.Empty<SceneObject>();
    [Authored] SceneObject[] enemyTier5 = Array.Empty<SceneObject>();
    [Authored] SceneObject[] enemyTier6 = Array.Empty<SceneObject>();
    [Authored] SceneObject[] enemyTier7 = Array.Empty<SceneObject>();
    [Authored] SceneObject[] enemyTier01 = Array.Empty<SceneObject>();
    [Authored] SceneObject[] enemyTier02 = Array.Empty<SceneObject>();
    [Authored] SceneObject[] enemyTier03 = Array.Empty<SceneObject>();
    [Authored] SceneObject[] enemyTier04 = Array.Empty<SceneObject>();
    [Authored] SceneObject[] enemyTier05 = Array.Empty<SceneObject>();
    SceneObject? clone;
    SceneObject? boss;
    bool bossActive;
    [Authored] SceneObject? victoryUI;
    float lastRandomXPos, lastRandomZPos;
    float randomXPos, randomZPos;
    int x;
    int i;
    int tarvoTypeTemp;
    int spawnEnemy;
    SceneObject[]? enemy;
    EnemyController[] enemyControllers = Array.Empty<EnemyController>();

    readonly List<EnemyController> found = new(64);

    public const int LastStage = StageRow.LastStage;
    public const float SpawnHeight = 0.5f;

    public SceneObject? Clone => clone;
    public SceneObject? Boss => boss;
    public bool BossActive => bossActive;
    public float RandomTimeValue => randomTime;
    public float IntervalTime => intervalTime;

    /// <summary>Content hands over the template arrays: index 0-6 for tiers 1-7, then boss groups 1-5.</summary>
    public void SetTemplates(SceneObject[][] tiers, SceneObject[][] bossGroups, SceneObject? victoryPanel)
    {
        enemyTier1 = tiers[0]; enemyTier2 = tiers[1]; enemyTier3 = tiers[2]; enemyTier4 = tiers[3];
        enemyTier5 = tiers[4]; enemyTier6 = tiers[5]; enemyTier7 = tiers[6];
        enemyTier01 = bossGroups[0]; enemyTier02 = bossGroups[1]; enemyTier03 = bossGroups[2];
        enemyTier04 = bossGroups[3]; enemyTier05 = bossGroups[4];
        victoryUI = victoryPanel;
    }

    public override void OnCreated()
    {
        instance = this;
        stageCount = SavedValues.Between(SaveKeys.Stage, 1, LastStage);
        waveCount = SavedValues.AtLeast(SaveKeys.Wave, 1);
    }

    public override void OnFirstFrame()
    {
        ReadStage();
        UIManager.Instance.Texts.WaveUI();
    }

    public void StartWaves()
    {
        if (BattleTables.OfferSwap(stageCount)) CSVReader.Instance.Reload();
        waveCount = 1;
        ReadStage();
        Spawner();
    }

    // A missing row must not replay the previous stage's plan, so the plan is emptied first.
    void ReadStage()
    {
        totalWaveCount = 0;
        wave1TarvTypes = wave2TarvTypes = wave3TarvTypes = wave4TarvTypes = wave5TarvTypes = Array.Empty<int>();
        wave1TarvCounts = wave2TarvCounts = wave3TarvCounts = wave4TarvCounts = wave5TarvCounts = Array.Empty<int>();
        wave1Timer = wave2Timer = wave3Timer = wave4Timer = wave5Timer = 0f;
        CSVReader.Instance.GetStageData(stageCount);
        if (totalWaveCount < 1 || totalWaveCount > StageRow.MaxWaves)
            Log.Error("Stage " + Num(stageCount) + ", cell 1: wave count " + Num(totalWaveCount) +
                      " is not 1 to " + Num(StageRow.MaxWaves) + "; the waves beyond the table are skipped");
    }

    public void Spawner()
    {
        switch (waveCount)
        {
            case 1: SpawnChecked(wave1TarvCounts, wave1TarvTypes, wave1Timer); break;
            case 2: SpawnChecked(wave2TarvCounts, wave2TarvTypes, wave2Timer); break;
            case 3: SpawnChecked(wave3TarvCounts, wave3TarvTypes, wave3Timer); break;
            case 4: SpawnChecked(wave4TarvCounts, wave4TarvTypes, wave4Timer); break;
            case 5: SpawnChecked(wave5TarvCounts, wave5TarvTypes, wave5Timer); break;
        }
    }

    // A wave the table gets wrong is logged and fought as an empty one, so the stage still ends.
    void SpawnChecked(int[] counts, int[] types, float timer)
    {
        if (WaveFault(counts, types) is { } fault)
        {
            Log.Error("Stage " + Num(stageCount) + ", wave " + Num(waveCount) + ", " + fault + "; the wave is skipped");
            Spawn(Array.Empty<int>(), Array.Empty<int>(), 0f);
            return;
        }
        Spawn(counts, types, timer);
    }

    string? WaveFault(int[] counts, int[] types)
    {
        var typesCell = Num(StageRow.TypesCell(waveCount));
        var countsCell = Num(StageRow.CountsCell(waveCount));
        if (counts.Length != types.Length)
            return "cells " + typesCell + " and " + countsCell + ": " + Num(types.Length) + " group types but " +
                   Num(counts.Length) + " counts";
        for (var k = 0; k < types.Length; k++)
        {
            if (!EnemyRoster.IsKnownGroupType(types[k]))
                return "cell " + typesCell + ": unknown group type " + Num(types[k]);
            if (counts[k] < 0)
                return "cell " + countsCell + ": negative count " + Num(counts[k]);
            var templates = TemplatesOf(types[k]);
            if (counts[k] > 0 && (templates == null || templates.Length == 0))
                return "cell " + typesCell + ": group type " + Num(types[k]) + " has no enemy templates";
        }
        return null;
    }

    public void Spawn(int[]? tarvoCount, int[] tarvoType, float waveTimer)
    {
        if (tarvoCount == null) return;
        RandomTime(tarvoCount, waveTimer);
        StartRoutine(SpawnCo(tarvoCount, tarvoType, waveTimer));
    }

    public static int ArrayTotal(int[] tarvoCount)
    {
        var total = 0;
        for (var k = 0; k < tarvoCount.Length; k++) total += tarvoCount[k];
        return total;
    }

    public void RandomTime(int[] tarvoCount, float waveTimer)
    {
        x = ArrayTotal(tarvoCount);
        var slot = SlotLength(waveTimer, x);
        randomTime = GameRandom.Range(0f, slot);
        intervalTime = slot - randomTime;
    }

    /// <summary>The wave's length shared out per enemy, to one decimal (halves to even).</summary>
    public static float SlotLength(float waveTimer, int enemies)
    {
        if (enemies <= 0) return 0f;
        float t = waveTimer / enemies;
        return (float)Math.Round((double)t, 1, MidpointRounding.ToEven);
    }

    public SceneObject[]? EnemyType(int tarvoType)
    {
        switch (tarvoType)
        {
            case 10: case 13: bossActive = true; AudioManager.instance?.PlayBoss1Music(); break;
            case 11: case 14: bossActive = true; AudioManager.instance?.PlayBoss2Music(); break;
            case 12: bossActive = true; AudioManager.instance?.PlayBoss3Music(); break;
        }
        return TemplatesOf(tarvoType);
    }

    /// <summary>The template array of a group type, without the boss side effects.</summary>
    public SceneObject[]? TemplatesOf(int tarvoType) => tarvoType switch
    {
        1 => enemyTier1,
        2 => enemyTier2,
        3 => enemyTier3,
        4 => enemyTier4,
        5 => enemyTier5,
        6 => enemyTier6,
        7 => enemyTier7,
        10 => enemyTier01,
        11 => enemyTier02,
        12 => enemyTier03,
        13 => enemyTier04,
        14 => enemyTier05,
        _ => null,
    };

    public static SceneObject RandomEnemy(SceneObject[] enemy) => enemy[GameRandom.Range(0, enemy.Length)];

    public Vector3 RandomPosition(int enemyType)
    {
        if (enemyType >= 4)
        {
            do randomZPos = GameRandom.Range(37, 40);
            while (randomZPos > lastRandomZPos - 1f && randomZPos < lastRandomZPos + 1f);
            do randomXPos = GameRandom.Range(-4, 4);
            while (randomXPos > lastRandomXPos - 1f && randomXPos < lastRandomXPos + 1f);
        }
        else
        {
            do randomZPos = GameRandom.Range(38.2f, 47f);
            while (randomZPos > lastRandomZPos - 0.5f && randomZPos < lastRandomZPos + 0.5f);
            do randomXPos = GameRandom.Range(-4, 4);
            while (randomXPos > lastRandomXPos - 0.5f && randomXPos < lastRandomXPos + 0.5f);
        }
        lastRandomXPos = randomXPos;
        lastRandomZPos = randomZPos;
        return new Vector3(randomXPos, SpawnHeight, randomZPos);
    }

    IEnumerator<Wait> SpawnCo(int[] tarvoCount, int[] tarvtype, float waveTimer)
    {
        var total = ArrayTotal(tarvoCount);
        i = total;
        tarvoTypeTemp = 0;
        spawnEnemy = tarvoCount.Length > 0 ? tarvoCount[0] : 0;
        while (i > 0)
        {
            RandomTime(tarvoCount, waveTimer);
            yield return Wait.Seconds(randomTime);
            if (total - i >= spawnEnemy)
            {
                tarvoTypeTemp += 1;
                spawnEnemy += tarvoCount[tarvoTypeTemp];
            }
            var type = tarvtype[tarvoTypeTemp];
            enemy = EnemyType(type);
            var template = RandomEnemy(enemy!);
            clone = SceneObject.Instantiate(template, RandomPosition(type), template.Transform.Rotation);
            if (stageCount % 10 == 0 && bossActive)
            {
                boss = clone;
                var hud = UIManager.Instance;
                hud.Boss.bossActive = true;
                hud.StartRoutine(hud.Boss.BossSlider(boss));
            }
            yield return Wait.Seconds(intervalTime);
            i -= 1;
        }

        if (waveCount < Math.Min(totalWaveCount, StageRow.MaxWaves))
        {
            waveCount += 1;
            UIManager.Instance.Texts.WaveUI();
            Spawner();
            yield break;
        }

        // The field must clear twice over: splits and clones made meanwhile count too.
        for (var pass = 0; pass < 2; pass++)
        {
            found.Clear();
            SceneObject.FindBehaviours(found);
            enemyControllers = found.ToArray();
            var n = enemyControllers.Length;
            while (n >= 1)
            {
                if (IsGone(enemyControllers[n - 1])) n -= 1;
                yield return Wait.NextFrame;
            }
        }

        if (AudioManager.instance is { bossMusicActive: true } audio) audio.PlayBGMusic();
        if (bossActive)
        {
            bossActive = false;
            boss = null;
        }
        UIManager.Instance.isStageEnd = true;
        yield return Wait.NextFrame;

        if (stageCount == LastStage)
        {
            victoryUI?.SetActive(true);
            using var save = PrefStore.BeginTransaction();
            CoinManager.Instance.VictoryCoin();
            stageCount = 1;
            SaveKeys.ClearRunProgress();
            save.Commit();
        }
        else if (GameManager.instance is not { gameOverOnce: true })
        {
            var hud = UIManager.Instance;
            hud.StartRoutine(hud.Flow.OpenUICo());
        }
    }

    static bool IsGone(EnemyController e) => e.isDestroyed || !e.Owner.IsAlive;

    public void ResetAll()
    {
        stageCount = 1;
        Spawner();
    }

    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}

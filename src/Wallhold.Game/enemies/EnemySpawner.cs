/*
 * Turns a stage's table data into timed enemy spawns. StartWaves rereads the data into plan and
 * calls Spawner, which checks the current wave and starts SpawnCo as a routine. That routine
 * creates the wave's enemies and calls Spawner again for the next wave, so waves chain until the
 * last one waits for a clear field and ends the stage. Progress lives in fields (i, tarvoTypeTemp,
 * spawnEnemy, randomTime), so two waves must not spawn at the same time.
 */
using System.Globalization;
using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Enemies.Waves;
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

    /// <summary>
    /// EnemyController.FreshHealth scales health by this, so it must hold the right stage before a
    /// block's first frame.
    /// </summary>
    public int stageCount = 1;
    public int waveCount = 1;

    /// <summary>The current stage's waves, read from the stage table at each stage start.</summary>
    public readonly WavePlan plan = new();

    public int totalWaveCount
    {
        get => plan.totalWaveCount;
        set => plan.totalWaveCount = value;
    }

    readonly GroupTemplates templates = new();
    readonly FieldClearWatch fieldClear = new();
    readonly StageEnd stageEnd = new();

    float randomTime;
    float intervalTime;
    SceneObject? clone;
    SceneObject? boss;
    bool bossActive;
    float lastRandomXPos, lastRandomZPos;
    float randomXPos, randomZPos;
    int x;
    /// <summary>
    /// Enemies of the wave still to create: SpawnCo counts it down from the total, so total - i are
    /// already out.
    /// </summary>
    int i;
    int tarvoTypeTemp;
    /// <summary>
    /// Running sum of the group counts up to and including the current group, not the size of one
    /// group.
    /// </summary>
    int spawnEnemy;
    SceneObject[]? enemy;

    public const int LastStage = StageRow.LastStage;
    public const float SpawnHeight = 0.5f;

    public SceneObject? Clone => clone;

    /// <summary>Blocks this spawner has created; a recycled block can come back as the same object, so count, do not compare.</summary>
    public int SpawnedCount { get; private set; }
    public SceneObject? Boss => boss;
    public bool BossActive => bossActive;
    public float RandomTimeValue => randomTime;
    public float IntervalTime => intervalTime;

    /// <summary>Content hands over the template arrays: index 0-6 for tiers 1-7, then boss groups 1-5.</summary>
    public void SetTemplates(SceneObject[][] tiers, SceneObject[][] bossGroups, SceneObject? victoryPanel)
    {
        templates.Set(tiers, bossGroups);
        stageEnd.victoryUI = victoryPanel;
    }

    public override void OnCreated()
    {
        instance = this;
        GameRandom.BeginRun();
        stageCount = SavedValues.Between(SaveKeys.Stage, 1, LastStage);
        waveCount = SavedValues.AtLeast(SaveKeys.Wave, 1);
    }

    public override void OnFirstFrame()
    {
        ReadStage();
        UIManager.Instance.Texts.WaveUI();
    }

    /// <summary>
    /// Order matters: a swapped table is reloaded before ReadStage reads it, and the random stage
    /// begins before Spawner leads to the first draw. The wave number taken from the save is
    /// dropped here, as a started stage begins at wave 1.
    /// </summary>
    public void StartWaves()
    {
        if (BattleTables.OfferSwap(stageCount)) CSVReader.Instance.Reload();
        waveCount = 1;
        GameRandom.BeginStage(stageCount);
        ReadStage();
        Spawner();
    }

    /// <summary>
    /// Clears first, so nothing of the previous stage stays in the plan. A bad wave count is only
    /// logged: SpawnCo caps a high one at MaxWaves, and with 0 wave 1 is still fought, as the last.
    /// </summary>
    void ReadStage()
    {
        plan.Clear();
        CSVReader.Instance.GetStageData(stageCount);
        if (totalWaveCount < 1 || totalWaveCount > StageRow.MaxWaves)
            Log.Error("Stage " + Num(stageCount) + ", cell 1: wave count " + Num(totalWaveCount) +
                      " is not 1 to " + Num(StageRow.MaxWaves) + "; the waves beyond the table are skipped");
    }

    /// <summary>
    /// A wave number outside 1 to MaxWaves starts no routine, so no later wave and no stage end
    /// would follow from it.
    /// </summary>
    public void Spawner()
    {
        if (waveCount >= 1 && waveCount <= StageRow.MaxWaves)
            SpawnChecked(plan.CountsOf(waveCount), plan.TypesOf(waveCount), plan.TimerOf(waveCount));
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

    /// <summary>
    /// Null means the wave can be fought. The lengths are compared first because the loop uses one
    /// index for both arrays.
    /// </summary>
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
            // Asks TemplatesOf, not EnemyType, because a check must not start the boss track. A
            // group with count 0 may lack templates.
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

    /// <summary>
    /// Splits one enemy's slot into the wait before it appears and the wait after. With a slot of
    /// 2.5 s and a draw of 0.9, it comes at 0.9 s and the next slot starts 1.6 s later.
    /// </summary>
    public void RandomTime(int[] tarvoCount, float waveTimer)
    {
        x = ArrayTotal(tarvoCount);
        var slot = SlotLength(waveTimer, x);
        randomTime = GameRandom.Spawns.Range(0f, slot);
        intervalTime = slot - randomTime;
    }

    /// <summary>The wave's length shared out per enemy, to one decimal (halves to even).</summary>
    public static float SlotLength(float waveTimer, int enemies)
    {
        // Keeps an empty wave from dividing by zero.
        if (enemies <= 0) return 0f;
        float t = waveTimer / enemies;
        // 30 s for 8 enemies is 3.75, rounded to 3.8; 25 s for 20 is 1.25, rounded to 1.2, so that
        // wave spawns over 24 s.
        return (float)Math.Round((double)t, 1, MidpointRounding.ToEven);
    }

    /// <summary>The templates of a group type; a boss group starts its track and marks the boss.</summary>
    public SceneObject[]? EnemyType(int tarvoType)
    {
        if (BossMusic.PlayFor(tarvoType)) bossActive = true;
        return TemplatesOf(tarvoType);
    }

    /// <summary>The template array of a group type, without the boss side effects.</summary>
    public SceneObject[]? TemplatesOf(int tarvoType) => templates.Of(tarvoType);

    /// <summary>
    /// Needs a non-empty array; the upper bound is exclusive, so the length itself is never drawn.
    /// </summary>
    public static SceneObject RandomEnemy(SceneObject[] enemy) => enemy[GameRandom.Spawns.Range(0, enemy.Length)];

    public Vector3 RandomPosition(int enemyType)
    {
        // Whole-number draws: depth 37, 38 or 39, x from -4 to 3. The last spot rules out at most
        // two neighbouring whole numbers, so a free one remains and the loops can end.
        if (enemyType >= 4)
        {
            do randomZPos = GameRandom.Spawns.Range(37, 40);
            while (randomZPos > lastRandomZPos - 1f && randomZPos < lastRandomZPos + 1f);
            do randomXPos = GameRandom.Spawns.Range(-4, 4);
            while (randomXPos > lastRandomXPos - 1f && randomXPos < lastRandomXPos + 1f);
        }
        else
        {
            // Depth is fractional here, x still whole, so the half-unit gap on x only forbids
            // repeating the last column.
            do randomZPos = GameRandom.Spawns.Range(38.2f, 47f);
            while (randomZPos > lastRandomZPos - 0.5f && randomZPos < lastRandomZPos + 0.5f);
            do randomXPos = GameRandom.Spawns.Range(-4, 4);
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
            // With counts 2 and 3 the sum starts at 2: enemies 0 and 1 come from the first group,
            // then 2 >= 2 moves to the second and raises the sum to 5.
            if (total - i >= spawnEnemy)
            {
                tarvoTypeTemp += 1;
                spawnEnemy += tarvoCount[tarvoTypeTemp];
            }
            var type = tarvtype[tarvoTypeTemp];
            enemy = EnemyType(type);
            var template = RandomEnemy(enemy!);
            clone = SceneObject.Instantiate(template, RandomPosition(type), template.Transform.Rotation);
            SpawnedCount++;
            // Relies on EnemyType above having set bossActive for this enemy's group; the boss bar
            // appears only on stages divisible by 10.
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

        // The next wave starts as soon as the last slot runs out, with earlier enemies perhaps
        // still alive. Leaving here means only the final wave's routine reaches the stage end
        // below.
        if (waveCount < Math.Min(totalWaveCount, StageRow.MaxWaves))
        {
            waveCount += 1;
            UIManager.Instance.Texts.WaveUI();
            Spawner();
            yield break;
        }

        // Stepped by hand so that its waits become this routine's own, and the lines below run
        // only once it has finished.
        var watch = fieldClear.UntilClear();
        while (watch.MoveNext()) yield return watch.Current;

        BossMusic.EndBossTrack();
        if (bossActive)
        {
            bossActive = false;
            boss = null;
        }
        // Raised a frame before the win is handled, so code that polls the flag can see it first.
        UIManager.Instance.isStageEnd = true;
        yield return Wait.NextFrame;

        if (stageCount == LastStage) stageEnd.LastStageWon(this);
        else StageEnd.StageWon();
    }

    public void ResetAll()
    {
        stageCount = 1;
        Spawner();
    }

    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}

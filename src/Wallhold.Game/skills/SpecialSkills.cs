using Wallhold.Game.Data;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Enemies;
using Wallhold.Game.Presentation;
using Wallhold.Game.Run;
using Wallhold.Game.Skills.Catalog;
using Wallhold.Game.Skills.Panel;

namespace Wallhold.Game.Skills;

/// <summary>
/// The skills of this run, one <see cref="SkillState"/> per entry of <see cref="SkillCatalog"/>: their
/// levels (written by the table loader), buying a level, and switching the skill buttons on once their
/// unlock stage is reached.
/// </summary>
public class SpecialSkills : Behaviour
{
    static readonly SceneSlot<SpecialSkills> instanceSlot = new();
    public static SpecialSkills? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>In catalog order.</summary>
    public readonly SkillState[] skills = BuildStates();

    /// <summary>The skill panel and the pointer at the buttons, when the scene has them.</summary>
    public SkillPanel? panel;
    public SkillHand? hand;

    /// <summary>The upgrade sound among the audio manager's interface sounds.</summary>
    public const int UpgradeSound = 1;
    const int HolderChildren = 9;
    const int LockedLook = 8;
    const int LeftAlone = 6;

    static SkillState[] BuildStates()
    {
        var all = SkillCatalog.All;
        var states = new SkillState[all.Length];
        for (var i = 0; i < all.Length; i++) states[i] = new SkillState(all[i]);
        return states;
    }

    public SkillState Of(SpecialType kind)
    {
        foreach (var s in skills)
            if (s.Definition.Kind == kind) return s;
        throw new ArgumentException("No skill of kind " + kind, nameof(kind));
    }

    public SkillState Of(SkillDefinition definition) => Of(definition.Kind);

    public override void OnCreated()
    {
        instance ??= this;
    }

    public override void OnFirstFrame()
    {
        foreach (var s in skills) SkillDeactivator(s.holder);
        StartRoutine(NextWave());
    }

    /// <summary>Switches on, at the end of this frame, every skill whose unlock stage has come.</summary>
    public IEnumerator<Wait> NextWave()
    {
        yield return Wait.EndOfFrame;
        var stage = EnemySpawner.Instance.stageCount;
        foreach (var s in skills)
            if (stage >= s.unlock) SkillActivator(s.holder);
    }

    public void SkillActivator(Transform? parentobj)
    {
        if (parentobj == null || parentobj.ChildCount < HolderChildren) return;
        for (var k = 1; k <= 7; k++)
            if (k != LeftAlone) parentobj.GetChild(k).Owner.SetActive(true);
        parentobj.GetChild(LockedLook).Owner.SetActive(false);
    }

    public void SkillDeactivator(Transform? parentobj)
    {
        if (parentobj == null || parentobj.ChildCount < HolderChildren) return;
        for (var k = 0; k <= 7; k++) parentobj.GetChild(k).Owner.SetActive(false);
        parentobj.GetChild(LockedLook).Owner.SetActive(true);
    }

    /// <summary>Is the skill of this kind unlocked at the current stage?</summary>
    public bool IsUnlocked(SpecialType kind) => EnemySpawner.Instance.stageCount >= Of(kind).unlock;

    /// <summary>Buys the next level of a skill: charges its cost, saves the level and reads the next row.</summary>
    public void LevelUp(SpecialType kind)
    {
        var s = Of(kind);
        if (LevelUpsLocked || !CanPay(s.UpgradeCost)) return;
        var paid = s.UpgradeCost;
        AudioManager.instance?.PlayGameInSound(UpgradeSound);
        // The coins and the level are saved together or not at all.
        using (var save = PrefStore.BeginTransaction())
        {
            CoinManager.Instance.BuySomething(paid);
            s.row.level += 1;
            s.Definition.SaveKey.Set(s.row.level);
            save.Commit();
        }
        CSVReader.Instance.GetSkill(s, s.row.level);
        panel?.Refresh();
        UIManager.Instance.UpdateTexts(-paid);
    }

    // The panel's buttons are enabled only when this holds; checking again here keeps a click that
    // lands after the balance changed (or a last level, cost 0) from charging anything.
    static bool CanPay(int cost) => cost > 0 && CoinManager.Instance.HaveEnoughCoin(cost);

    /// <summary>As the shop: no level bought while a stage starts, runs, is being won, or was lost.</summary>
    static bool LevelUpsLocked => UIManager.instance is { IsChangingStage: true } ||
                                  TurretController.instanceTurret is { isPlaying: true } ||
                                  GameManager.instance is { gameOverOnce: true };
}

using Wallhold.Game.Data;
using Wallhold.Game.Enemies;
using Wallhold.Game.Presentation;
using Wallhold.Game.Run;

namespace Wallhold.Game.Skills;

/// <summary>
/// The five skills' current level, cost, effect and cooldown, and the next level's (written by the
/// table loader); their unlock stages; buying a level; and switching the skill buttons on once their
/// stage is reached.
/// </summary>
public class SpecialSkills : Behaviour
{
    static readonly SceneSlot<SpecialSkills> instanceSlot = new();
    public static SpecialSkills? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public int mortarLevel;
    public int mortarUpgradeCost;
    public int mortarDamage;
    public float mortarCD;
    public float mortarNextLevelCD;
    public int mortarNextLevelDamage;
    public int mortarUnlock = 1;

    public int rallyLevel;
    public int rallyUpgradeCost;
    /// <summary>Fraction by which the turrets' time between shots shrinks.</summary>
    public float rallyDamage;
    public float rallyCD;
    public float rallyNextLevelCD;
    public float rallyNextLevelDamage;
    public int rallyUnlock = 4;

    public int teslaLevel;
    public int teslaUpgradeCost;
    public int teslaDamage;
    public float teslaCD;
    public float teslaNextLevelCD;
    public int teslaNextLevelDamage;
    public int teslaUnlock = 10;

    public int bombardmentLevel;
    public int bombardmentUpgradeCost;
    public int bombardmentDamage;
    public float bombardmentCD;
    public float bombardmentNextLevelCD;
    public int bombardmentNextLevelDamage;
    public int bombardmentUnlock = 20;

    public int nukeLevel;
    public int nukeUpgradeCost;
    public int nukeDamage;
    public float nukeCD;
    public float nukeNextLevelCD;
    public int nukeNextLevelDamage;
    public int nukeUnlock = 30;

    // The skill button holders: children 1-5 and 7 work the skill, 8 is its locked look.
    public Transform? mortarParent;
    public Transform? rallyPar;
    public Transform? telsPar;
    public Transform? bombardPar;
    public Transform? nukePar;

    /// <summary>The upgrade sound among the audio manager's interface sounds.</summary>
    public const int UpgradeSound = 1;
    const int HolderChildren = 9;
    const int LockedLook = 8;
    const int LeftAlone = 6;

    public override void OnCreated()
    {
        instance ??= this;
    }

    public override void OnFirstFrame()
    {
        SkillDeactivator(mortarParent);
        SkillDeactivator(rallyPar);
        SkillDeactivator(telsPar);
        SkillDeactivator(bombardPar);
        SkillDeactivator(nukePar);
        StartRoutine(NextWave());
    }

    /// <summary>Switches on, at the end of this frame, every skill whose unlock stage has come.</summary>
    public IEnumerator<Wait> NextWave()
    {
        yield return Wait.EndOfFrame;
        var stage = EnemySpawner.Instance.stageCount;
        if (stage >= mortarUnlock) SkillActivator(mortarParent);
        if (stage >= rallyUnlock) SkillActivator(rallyPar);
        if (stage >= teslaUnlock) SkillActivator(telsPar);
        if (stage >= bombardmentUnlock) SkillActivator(bombardPar);
        if (stage >= nukeUnlock) SkillActivator(nukePar);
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
    public bool IsUnlocked(SpecialType kind)
    {
        var stage = EnemySpawner.Instance.stageCount;
        return kind switch
        {
            SpecialType.mortarStrike => stage >= mortarUnlock,
            SpecialType.rally => stage >= rallyUnlock,
            SpecialType.teslaDart => stage >= teslaUnlock,
            SpecialType.bombardment => stage >= bombardmentUnlock,
            SpecialType.nuke => stage >= nukeUnlock,
            _ => false,
        };
    }

    public void LevelUpMortar()
    {
        if (!CanPay(mortarUpgradeCost)) return;
        var paid = Pay(mortarUpgradeCost);
        mortarLevel += 1;
        SaveKeys.Mortar.Set(mortarLevel);
        CSVReader.Instance.GetMortar(mortarLevel);
        Refresh(paid);
    }

    public void LevelUpRally()
    {
        if (!CanPay(rallyUpgradeCost)) return;
        var paid = Pay(rallyUpgradeCost);
        rallyLevel += 1;
        SaveKeys.Rally.Set(rallyLevel);
        CSVReader.Instance.GetRally(rallyLevel);
        Refresh(paid);
    }

    public void LevelUpTesla()
    {
        if (!CanPay(teslaUpgradeCost)) return;
        var paid = Pay(teslaUpgradeCost);
        teslaLevel += 1;
        SaveKeys.Tesla.Set(teslaLevel);
        CSVReader.Instance.GetTesla(teslaLevel);
        Refresh(paid);
    }

    public void LevelUpBombardment()
    {
        if (!CanPay(bombardmentUpgradeCost)) return;
        var paid = Pay(bombardmentUpgradeCost);
        bombardmentLevel += 1;
        SaveKeys.Bombardment.Set(bombardmentLevel);
        CSVReader.Instance.GetBombardment(bombardmentLevel);
        Refresh(paid);
    }

    public void LevelUpNuke()
    {
        if (!CanPay(nukeUpgradeCost)) return;
        var paid = Pay(nukeUpgradeCost);
        nukeLevel += 1;
        SaveKeys.Nuke.Set(nukeLevel);
        CSVReader.Instance.GetNuke(nukeLevel);
        Refresh(paid);
    }

    // The panel's buttons are enabled only when this holds; checking again here keeps a click that
    // lands after the balance changed (or a last level, cost 0) from charging anything.
    static bool CanPay(int cost) => cost > 0 && CoinManager.Instance.HaveEnoughCoin(cost);

    static int Pay(int cost)
    {
        AudioManager.instance?.PlayGameInSound(UpgradeSound);
        CoinManager.Instance.BuySomething(cost);
        return cost;
    }

    static void Refresh(int paid)
    {
        var hud = UIManager.Instance;
        hud.UpgradeSkillTexts();
        hud.UpdateTexts(-paid);
    }
}

/*
 * Opens and closes the skill panel and fills one block of widgets per skill from the stage, the
 * coins and the values in SpecialSkills. OpenSkillPanel calls UpgradeSkillTexts, which hands each
 * skill's numbers and widgets to FillSkill, and that picks one of three displays: locked,
 * upgradable or fully upgraded. The result is a snapshot, so UpgradeSkillTexts must run again when
 * stage, coins or levels change while the panel is open. SkillHand works apart from this and
 * depends on a saved flag.
 */
using System.Globalization;
using Wallhold.Game.Data;
using Wallhold.Game.Defences;
using Wallhold.Game.Enemies;
using Wallhold.Game.Skills;

namespace Wallhold.Game.Run;

// The skill panel of the stage panel and the tutorial pointer at the skill buttons.
public partial class UIManager
{
    public Text? mortarLvl, mortarDmg, mortarCD, mortarCost;
    public SceneObject? mortarLock, mortarButton, mortarImage, mortarImg;
    public Button? mortarBtn;
    public Text? rallyLvl, rallyDmg, rallyCD, rallyCost;
    public SceneObject? rallyLock, rallyButton, rallyImage, rallyImg;
    public Button? rallyBtn;
    public Text? teslaLvl, teslaDmg, teslaCD, teslaCost;
    public SceneObject? teslaLock, teslaButton, teslaImage, teslaImg;
    public Button? teslaBtn;
    public Text? bombardmentLvl, bombardmentDmg, bombardmentCD, bombardmentCost;
    public SceneObject? bombardmentLock, bombardmentButton, bombardmentImage, bombImg;
    public Button? bombardmentBtn;
    public Text? nukeLvl, nukeDmg, nukeCD, nukeCost;
    public SceneObject? nukeLock, nukeButton, nukeImage, nukeImg;
    public Button? nukeBtn;

    public SceneObject? skillHandObj;

    public static readonly Color PriceAffordable = Color.White;
    public static readonly Color PriceUnaffordable = new(1f, 175f / 255f, 175f / 255f, 1f);
    public const string SkillHandParameter = "skill";

    public void OpenSkillPanel()
    {
        if (skillPanel == null) return;
        if (skillPanel.ActiveSelf)
        {
            skillPanel.SetActive(false);
            return;
        }
        // Opening puts the turret buy and upgrade panels away; the closing branch above returns
        // early and does not bring them back.
        TurretPanels.Hide(TurretPanels.host?.buyPanel);
        TurretPanels.Hide(TurretPanels.host?.upgradePanel);
        skillPanel.SetActive(true);
        UpgradeSkillTexts();
    }

    public void UpgradeSkillTexts()
    {
        // Without a SpecialSkills instance the texts keep whatever they showed before.
        if (SpecialSkills.instance is not { } s) return;
        var words = LanguageManager.Instance;
        var stage = EnemySpawner.Instance.stageCount;
        var coins = CoinManager.Instance.coin;

        // The widgets go in by position and many share a type, so two swapped arguments would
        // still compile and fill the wrong widget.
        FillSkill(stage, coins, s.mortarUnlock, s.mortarLevel, s.mortarUpgradeCost, s.mortarCD, s.mortarNextLevelCD,
            IntGain(s.mortarNextLevelDamage - s.mortarDamage, words),
            mortarLvl, mortarDmg, mortarCD, mortarLock, mortarButton, mortarCost, mortarImage, mortarBtn, mortarImg);
        // The rally gain is an attack speed and may be a fraction, so its line is built here with
        // its own wording instead of by IntGain.
        var rallyGain = s.rallyNextLevelDamage - s.rallyDamage;
        FillSkill(stage, coins, s.rallyUnlock, s.rallyLevel, s.rallyUpgradeCost, s.rallyCD, s.rallyNextLevelCD,
            rallyGain > 0f ? "+" + Decimal(RoundUp(rallyGain)) + " " + words.IncreasedAttackSpeed : "",
            rallyLvl, rallyDmg, rallyCD, rallyLock, rallyButton, rallyCost, rallyImage, rallyBtn, rallyImg);
        FillSkill(stage, coins, s.teslaUnlock, s.teslaLevel, s.teslaUpgradeCost, s.teslaCD, s.teslaNextLevelCD,
            IntGain(s.teslaNextLevelDamage - s.teslaDamage, words),
            teslaLvl, teslaDmg, teslaCD, teslaLock, teslaButton, teslaCost, teslaImage, teslaBtn, teslaImg);
        FillSkill(stage, coins, s.bombardmentUnlock, s.bombardmentLevel, s.bombardmentUpgradeCost, s.bombardmentCD,
            s.bombardmentNextLevelCD, IntGain(s.bombardmentNextLevelDamage - s.bombardmentDamage, words),
            bombardmentLvl, bombardmentDmg, bombardmentCD, bombardmentLock, bombardmentButton, bombardmentCost,
            bombardmentImage, bombardmentBtn, bombImg);
        FillSkill(stage, coins, s.nukeUnlock, s.nukeLevel, s.nukeUpgradeCost, s.nukeCD, s.nukeNextLevelCD,
            IntGain(s.nukeNextLevelDamage - s.nukeDamage, words),
            nukeLvl, nukeDmg, nukeCD, nukeLock, nukeButton, nukeCost, nukeImage, nukeBtn, nukeImg);
    }

    /// <summary>
    /// A gain below 1 gives an empty line, so neither "+0" nor a negative number is shown; 12 to 15
    /// gives "+3" and the damage wording.
    /// </summary>
    static string IntGain(int d, LanguageManager words) =>
        d >= 1 ? "+" + d.ToString(CultureInfo.InvariantCulture) + " " + words.IncreasedDamage : "";

    /// <summary>
    /// A cost of 0 means there is no further level to buy, and damageLine is shown only while there
    /// is one.
    /// </summary>
    static void FillSkill(int stage, int coins, int unlock, int level, int cost, float cooldown, float nextCooldown,
        string damageLine, Text? lvl, Text? dmg, Text? cd, SceneObject? lockPicture, SceneObject? buttonHolder,
        Text? price, SceneObject? picture, Button? upgrade, SceneObject? upgradeArt)
    {
        var words = LanguageManager.Instance;
        // The unlock stage itself counts as open: with unlock 5, stage 4 is locked and stage 5 is
        // not.
        if (stage < unlock)
        {
            SetText(lvl, words.NotAvailable);
            SetText(cd, words.UnlocksAtstage + " " + unlock.ToString(CultureInfo.InvariantCulture));
            SetText(dmg, "");
            lockPicture?.SetActive(true);
            picture?.SetActive(false);
            SetText(price, "");
            buttonHolder?.SetActive(false);
            return;
        }

        // The same widgets are refilled on each call, so what an earlier locked display hid has to
        // be switched on again.
        lockPicture?.SetActive(false);
        picture?.SetActive(true);
        buttonHolder?.SetActive(true);
        // Exactly enough is enough: 300 coins pay a cost of 300 but not 301. Without the zero test
        // a finished skill would count as affordable.
        var affordable = coins - cost >= 0 && cost != 0;
        if (upgrade != null) upgrade.interactable = affordable;
        SetText(price, cost != 0 ? cost.ToString(CultureInfo.InvariantCulture) : "");
        if (price != null) price.color = affordable ? PriceAffordable : PriceUnaffordable;
        SetText(lvl, words.Level + " " + level.ToString(CultureInfo.InvariantCulture));
        if (cost != 0)
        {
            // The tables' cooldowns differ by tenths; single-precision leftovers (0.9000015) are noise.
            var c = cooldown - nextCooldown;
            // The line gives the seconds saved, so a next cooldown that is equal or longer leaves
            // it empty.
            SetText(cd, c > 0f ? "+" + Decimal(RoundUp(c)) + " " + words.Cooldown : "");
            SetText(dmg, damageLine);
            // Undoes the hiding done by the fully upgraded branch below, in case the block showed
            // that before.
            upgrade?.Owner.SetActive(true);
            upgradeArt?.SetActive(true);
        }
        else
        {
            SetText(cd, words.FullyUpgraded);
            SetText(dmg, "");
            upgrade?.Owner.SetActive(false);
            upgradeArt?.SetActive(false);
        }
    }

    /// <summary>Shows or hides the pointer at the skill buttons, until a skill has once been dragged.</summary>
    public void SkillHand(bool value)
    {
        // Once the flag is stored, calls that hide are ignored as well, so a visible pointer has
        // to be hidden before the flag is written.
        if (SaveKeys.SkillUsedOnce.Get() != 0 || skillHandObj == null) return;
        skillHandObj.SetActive(value);
        skillHandObj.GetBehaviour<Animator>()?.SetBool(SkillHandParameter, value);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the device's language: 0.5 does not
    /// turn into "0,5".
    /// </summary>
    static string Decimal(float v) => v.ToString(CultureInfo.InvariantCulture);

}

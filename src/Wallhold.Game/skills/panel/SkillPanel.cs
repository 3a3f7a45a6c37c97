using System.Globalization;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud;
using Wallhold.Game.Run.Language;

namespace Wallhold.Game.Skills.Panel;

/// <summary>
/// The skill panel over the stage panel, on the panel's own object: per skill its level, what the next
/// level brings and its price, or its unlock stage while locked.
/// </summary>
public class SkillPanel : Behaviour
{
    public SkillPanelRow[] rows = [];

    public static readonly Color PriceAffordable = Color.White;
    public static readonly Color PriceUnaffordable = new(1f, 175f / 255f, 175f / 255f, 1f);

    /// <summary>Opens the panel (putting the shop's panels away) or closes it.</summary>
    public void Toggle()
    {
        if (Owner.ActiveSelf)
        {
            Owner.SetActive(false);
            return;
        }
        TurretPanels.Hide(TurretPanels.host?.buyPanel);
        TurretPanels.Hide(TurretPanels.host?.upgradePanel);
        Owner.SetActive(true);
        Refresh();
    }

    public void Refresh()
    {
        if (SpecialSkills.instance is not { } skills) return;
        var stage = EnemySpawner.Instance.stageCount;
        var coins = CoinManager.Instance.coin;
        foreach (var row in rows) Fill(row, skills.Of(row.Skill), stage, coins);
    }

    static void Fill(SkillPanelRow row, SkillState s, int stage, int coins)
    {
        var words = LanguageManager.Instance;
        if (stage < s.unlock)
        {
            SetText(row.level, words.NotAvailable);
            SetText(row.cooldown, words.UnlocksAtstage + " " + s.unlock.ToString(CultureInfo.InvariantCulture));
            SetText(row.damage, "");
            row.lockPicture?.SetActive(true);
            row.picture?.SetActive(false);
            SetText(row.cost, "");
            row.buttonHolder?.SetActive(false);
            return;
        }

        row.lockPicture?.SetActive(false);
        row.picture?.SetActive(true);
        row.buttonHolder?.SetActive(true);
        var cost = s.UpgradeCost;
        var affordable = coins - cost >= 0 && cost != 0;
        if (row.upgrade != null) row.upgrade.interactable = affordable;
        SetText(row.cost, cost != 0 ? cost.ToString(CultureInfo.InvariantCulture) : "");
        if (row.cost != null) row.cost.color = affordable ? PriceAffordable : PriceUnaffordable;
        SetText(row.level, words.Level + " " + s.Level.ToString(CultureInfo.InvariantCulture));
        if (cost != 0)
        {
            SetText(row.cooldown, CooldownLine(s, words));
            SetText(row.damage, GainLine(s, words));
            row.upgrade?.Owner.SetActive(true);
            row.upgradeArt?.SetActive(true);
        }
        else
        {
            SetText(row.cooldown, words.FullyUpgraded);
            SetText(row.damage, "");
            row.upgrade?.Owner.SetActive(false);
            row.upgradeArt?.SetActive(false);
        }
    }

    /// <summary>The cooldown now and after the next level ("Cooldown 16 s → 15.2 s"), or now alone.</summary>
    static string CooldownLine(SkillState s, LanguageManager words)
    {
        var tr = words.IsTurkish;
        return Changes(s.Cooldown, s.NextCooldown)
            ? StatText.Change(words.Cooldown, s.Cooldown, s.NextCooldown, tr, " s")
            : words.Cooldown + " " + StatText.Number(s.Cooldown, tr) + " s";
    }

    /// <summary>The effect now and after: whole damage, or a rally's speed-up in per cent.</summary>
    static string GainLine(SkillState s, LanguageManager words)
    {
        var tr = words.IsTurkish;
        if (s.Definition.FractionEffect)
        {
            var now = s.row.fractionDamage * 100f;
            var next = s.row.nextLevelFractionDamage * 100f;
            return Changes(now, next)
                ? StatText.Change(words.AttackSpeed, now, next, tr, "%")
                : words.AttackSpeed + " " + StatText.Number(now, tr) + "%";
        }
        return s.row.nextLevelDamage != s.row.damage
            ? StatText.Change(words.Damage, s.row.damage, s.row.nextLevelDamage, tr)
            : words.Damage + " " + NumberTexts.Of(s.row.damage);
    }

    // Single-precision leftovers of the tables (0.9000015) are not a change a player could see.
    static bool Changes(float now, float next) => StatText.Number(now, false) != StatText.Number(next, false);

    static void SetText(Text? t, string text)
    {
        if (t != null) t.text = text;
    }
}

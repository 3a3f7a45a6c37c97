using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Run.Language;

namespace Wallhold.Game.Run.Hud.Upgrades;

/// <summary>The upgrade panel's lines: the unit and its level, then what the next level adds, or "fully upgraded".</summary>
public sealed class UpgradeLines
{
    readonly UpgradeShop panel;

    // The last text of each line and what it was made from: the panel is written at every stage
    // panel and every click on it, and the figures seldom change in between.
    struct Made
    {
        public string? Label, Unit, Text;
        public float Now, Next;
        public bool Turkish;
    }

    readonly Made[] made = new Made[5];

    public UpgradeLines(UpgradeShop panel) => this.panel = panel;

    public void Write()
    {
        ShowLine(1, true);
        ShowLine(2, true);
        ShowLine(4, true);
        panel.updateBuyImage?.SetActive(true);
        var words = LanguageManager.Instance;
        string label;
        int level, cost;
        switch (panel.upgradeType)
        {
            case TurretPanels.MainTurretPanel when TurretController.instanceTurret is { } main:
                SetText(panel.upgradeWeaponText, words.UpgradeWeapon);
                label = words.MainTurret;
                (level, cost) = (main.level, main.upgradeCost);
                if (cost > 0) TurretLines(main.damage, main.nextLevelDamage, main.attackSpeed, main.nextLevelAttackSpeed, main.range, main.nextLevelRange);
                break;
            case TurretPanels.CoTurretPanel when panel.tempCoTurretController is { } co:
                SetText(panel.upgradeWeaponText, words.UpgradeWeapon);
                label = words.TurretType((int)co.turretType);
                (level, cost) = (co.level, co.upgradeCost);
                if (cost > 0) TurretLines(co.damage, co.nextLevelDamage, co.attackSpeed, co.nextLevelAttackSpeed, co.range, co.nextLevelRange);
                break;
            case TurretPanels.WallPanel:
                var w = Wall.Instance;
                SetText(panel.upgradeWeaponText, words.UpgradeWall);
                label = words.Wall;
                (level, cost) = (w.level, w.upgradeCost);
                if (cost > 0) WallLines(w);
                break;
            default:
                return;
        }
        SetLine(0, LevelLine(label, level));
        if (cost > 0) return;
        SetLine(1, words.FullyUpgraded);
        ShowLine(2, false);
        ShowLine(4, false);
        panel.updateBuyImage?.SetActive(false);
    }

    void TurretLines(int damage, int nextDamage, float attackSpeed, float nextAttackSpeed, float range, float nextRange)
    {
        // Each line is the value now and after, so the player sees where the stat stands.
        var words = LanguageManager.Instance;
        var tr = words.IsTurkish;
        var d = nextDamage - damage;
        if (d >= 1) ChangeLine(1, words.Damage, damage, nextDamage, tr);
        else ShowLine(1, false);
        // The turret's speed is the wait between shots: it falls as the turret gets faster.
        var s = RoundUp(attackSpeed - nextAttackSpeed);
        if (s > 0) ChangeLine(2, words.Speed, attackSpeed, nextAttackSpeed, tr, " s");
        else ShowLine(2, false);
        var r = nextRange - range;
        if (r > 0) ChangeLine(4, words.Range, range, nextRange, tr);
        else ShowLine(4, false);
    }

    void WallLines(Wall w)
    {
        var words = LanguageManager.Instance;
        var tr = words.IsTurkish;
        var h = w.nextLevelHealth - w.maxHealth;
        if (h >= 1) ChangeLine(1, words.Health, w.maxHealth, w.nextLevelHealth, tr);
        else ShowLine(1, false);
        var t = w.nextLevelTowerCount - w.towerCount;
        if (t >= 1) ChangeLine(2, words.Tower, w.towerCount, w.nextLevelTowerCount, tr);
        else ShowLine(2, false);
        ShowLine(4, false);
    }

    /// <summary>Two decimals for the interface, halves to even, never negative (0.135 shows 0.14: 13.500001 in single).</summary>
    public static float RoundUp(float input)
    {
        var scaled = input * 100f;
        var rounded = MathF.Round(scaled, MidpointRounding.ToEven);
        return MathF.Abs(rounded / 100f);
    }

    void ChangeLine(int k, string label, float now, float next, bool turkish, string unit = "")
    {
        ref var m = ref made[k];
        if (m.Text == null || m.Label != label || m.Unit != unit || m.Now != now || m.Next != next || m.Turkish != turkish)
            m = new Made
            {
                Label = label, Unit = unit, Now = now, Next = next, Turkish = turkish,
                Text = StatText.Change(label, now, next, turkish, unit),
            };
        SetLine(k, m.Text!);
    }

    // Line 0 only: its key is the label and the level (kept in Now).
    string LevelLine(string label, int level)
    {
        ref var m = ref made[0];
        if (m.Text == null || m.Label != label || m.Now != level)
            m = new Made { Label = label, Now = level, Text = StatText.WithLevel(label, level) };
        return m.Text!;
    }

    void SetLine(int k, string text)
    {
        var texts = panel.upgradeTexts;
        if (k < texts.Length && texts[k] is { } t) t.text = text;
    }

    void ShowLine(int k, bool shown)
    {
        var texts = panel.upgradeTexts;
        if (k < texts.Length && texts[k] is { } t) t.Owner.SetActive(shown);
    }

    public static void SetText(Text? t, string text)
    {
        if (t != null) t.text = text;
    }
}

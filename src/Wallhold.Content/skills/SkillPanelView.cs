using System.Numerics;
using Wallhold.Content.Battle.Hud;
using Wallhold.Content.Common;
using Wallhold.Content.Skills.Looks;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Language;
using Wallhold.Game.Skills;
using Wallhold.Game.Skills.Catalog;
using Wallhold.Game.Skills.Panel;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Skills;

/// <summary>
/// The skill panel over the stage panel: one row per skill with its picture, level, what the next
/// level brings, and the price on its upgrade button; a locked skill shows its unlock stage instead.
/// A "SKILLS" button on the stage sheet opens and closes it.
/// </summary>
public static class SkillPanelView
{
    public const float RowHeight = 150f;
    public const string EntryName = "SkillsButton";
    public const string CloseName = "SkillPanelClose";
    /// <summary>Above the first row (the title) and below the last.</summary>
    const float CardHead = 130f, CardFoot = 20f;

    /// <summary>As tall as its rows: 900 for the five skills.</summary>
    public static float CardHeight(int rows) => CardHead + RowHeight * rows + CardFoot;
    /// <summary>Just above the stage sheet's top edge.</summary>
    public const float CardBottom = Battle.Hud.StagePanelBuilder.SheetTop + 16f;

    public static void Build(UIManager hud, SpecialSkills skills, Transform entrySlot, Transform root)
    {
        SkillPanel? view = null;
        Action toggle = () => view?.Toggle();
        // The entry fills the stage sheet's skill row.
        var open = Button(EntryName, entrySlot, Center, Vector2.Zero, new Vector2(560, 92), "SKILLS", Palette.Panel, toggle, 46);
        Caption(open, "SKILLS", "YETENEKLER");
        var openIcon = WidgetFactory.Image("Icon", open.Owner.Transform, Vector2.Zero, new Vector2(58), Palette.Accent);
        At(openIcon.RectTransform, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(58));
        openIcon.sprite = new Sprite("bolt");
        openIcon.raycastTarget = false;

        var height = CardHeight(skills.skills.Length);
        var panel = Group("SkillPanel", root);
        // Above the stage sheet, where the shop's panels open too.
        var card = Panel("Card", panel.transformOf(), Bottom, Vector2.Zero, new Vector2(1010, height), new Color(0.07f, 0.09f, 0.11f, 0.985f));
        card.RectTransform.Place(Bottom, Bottom, new Vector2(0.5f, 0f), new Vector2(0, CardBottom), new Vector2(1010, height));
        card.raycastTarget = true;
        var c = card.Owner.Transform;
        var title = Label("Title", c, Top, new Vector2(0, -62), new Vector2(700, 90), "SKILLS", 60, bold: true);
        title.Owner.AddBehaviour<LocalizedLabel>().Set("SKILLS", "YETENEKLER");
        var close = Button(CloseName, c, TopRight, Vector2.Zero, new Vector2(120, 120), "", Palette.PanelSoft, toggle);
        close.Owner.GetBehaviour<RectTransform>()!.Place(TopRight, TopRight, Center, new Vector2(-70, -62), new Vector2(120, 120));
        var cross = WidgetFactory.Image("Cross", close.Owner.Transform, Vector2.Zero, new Vector2(56), Color.White);
        At(cross.RectTransform, Center, Vector2.Zero, new Vector2(56));
        cross.sprite = new Sprite("cross");
        cross.raycastTarget = false;

        var rows = new SkillPanelRow[skills.skills.Length];
        for (var k = 0; k < rows.Length; k++)
        {
            var state = skills.skills[k];
            var skill = state.Definition;
            rows[k] = BuildRow(c, k, skill, SkillLooks.For(skill).Color, () => skills.LevelUp(skill.Kind));
            // On the button itself, which shakes whole: above it the first row's note covered the panel's close button.
            RefusalNote.Attach(rows[k].upgrade!, rows[k].upgrade!.Owner.GetBehaviour<RectTransform>(), () =>
                state.UpgradeCost > 0 && !CoinManager.Instance.HaveEnoughCoin(state.UpgradeCost) ? RefusalNote.NoCoins : null,
                RefusalNote.Spot.Inside, 200f);
        }
        view = panel.AddBehaviour<SkillPanel>();
        view.rows = rows;
        skills.panel = view;
        panel.SetActive(false);
        hud.skillPanel = panel;
    }

    static Transform transformOf(this SceneObject o) => o.Transform;

    static void Caption(Button b, string english, string turkish) =>
        b.Owner.Transform.GetChild(0).Owner.AddBehaviour<LocalizedLabel>().Set(english, turkish);

    static SkillPanelRow BuildRow(Transform card, int k, SkillDefinition skill, Color color, Action levelUp)
    {
        var y = -CardHead - RowHeight * k;
        var strip = Panel("Row" + k, card, Top, new Vector2(0, y), new Vector2(960, RowHeight - 12), new Color(1f, 1f, 1f, 0.06f));
        strip.cornerRadius = 28f;
        var r = strip.Owner.Transform;

        var tile = WidgetFactory.Image("Picture", r, Vector2.Zero, new Vector2(120), color);
        At(tile.RectTransform, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(120));
        tile.cornerRadius = 34f;
        tile.raycastTarget = false;
        var icon = WidgetFactory.Image("Icon", tile.Owner.Transform, Vector2.Zero, new Vector2(100), Palette.MarkDark);
        At(icon.RectTransform, Center, Vector2.Zero, new Vector2(100));
        icon.sprite = new Sprite(skill.Icon);
        icon.raycastTarget = false;
        var padlock = WidgetFactory.Image("Lock", r, Vector2.Zero, new Vector2(120), new Color(1f, 1f, 1f, 0.16f));
        At(padlock.RectTransform, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(120));
        padlock.cornerRadius = 34f;
        padlock.raycastTarget = false;
        var lockIcon = WidgetFactory.Image("LockIcon", padlock.Owner.Transform, Vector2.Zero, new Vector2(70), new Color(1f, 1f, 1f, 0.8f));
        At(lockIcon.RectTransform, Center, Vector2.Zero, new Vector2(70));
        lockIcon.sprite = new Sprite("lock");
        lockIcon.raycastTarget = false;

        // Name on top; the level with the cooldown gain beside it; the damage gain underneath.
        var left = new Vector2(0f, 0.5f);
        var name = Label("Name", r, left, new Vector2(170, 44), new Vector2(540, 52), skill.FullName.English, 40, TextAnchor.MiddleLeft, bold: true);
        name.Owner.AddBehaviour<LocalizedLabel>().Set(skill.FullName.English, skill.FullName.Turkish);
        var level = Label("Level", r, left, new Vector2(170, 0), new Vector2(150, 44), "", 34, TextAnchor.MiddleLeft);
        level.color = new Color(1f, 1f, 1f, 0.8f);
        // Ends short of the price button, so "now → after" never reads as touching it.
        var cooldown = Label("Cooldown", r, left, new Vector2(330, 0), new Vector2(380, 44), "", 31, TextAnchor.MiddleLeft);
        cooldown.color = Color.FromBytes(150, 215, 255);
        var damage = Label("Damage", r, left, new Vector2(170, -44), new Vector2(540, 44), "", 31, TextAnchor.MiddleLeft);
        damage.color = Palette.HealthGood;
        foreach (var t in new[] { name, level, cooldown, damage }) t.wrap = false;

        var holder = WidgetFactory.Rect("ButtonHolder", r, Vector2.Zero, new Vector2(220, 120));
        At(holder, new Vector2(1f, 0.5f), new Vector2(-12, 0), new Vector2(220, 120));
        var art = WidgetFactory.Image("ButtonArt", holder.Transform, Vector2.Zero, new Vector2(220, 120), Palette.DoneGreen);
        At(art.RectTransform, Center, Vector2.Zero, new Vector2(220, 120));
        art.cornerRadius = 40f;
        art.raycastTarget = false;
        var upgrade = Button("UpgradeButton", holder.Transform, Center, Vector2.Zero, new Vector2(210, 110), "", Palette.Accent, levelUp, 40);
        var coin = Badge("Coin", upgrade.Owner.Transform, new Vector2(0f, 0.5f), new Vector2(38, 0), 46, Palette.Gold, Palette.Accent);
        var cost = Label("Cost", upgrade.Owner.Transform, Center, new Vector2(32, 0), new Vector2(140, 80), "", 44, bold: true);
        cost.shadow = true;

        // The level line sits under the name when unlocked; the cooldown line carries the unlock stage when locked.
        return new SkillPanelRow
        {
            Skill = skill, level = level, damage = damage, cooldown = cooldown, cost = cost, lockPicture = padlock.Owner,
            buttonHolder = holder.Owner, picture = tile.Owner, upgrade = upgrade, upgradeArt = art.Owner,
        };
    }
}

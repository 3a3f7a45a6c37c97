using System.Numerics;
using Wallhold.Content.Common;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Run;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Battle.Hud;

/// <summary>
/// The sheet between stages: the last stage's stars and bonus, the tiles that open the main
/// turret's and the wall's upgrade panels, the slot the skill panel's entry goes into, and the
/// start button (START on the first stage, NEXT STAGE after).
/// </summary>
public static class StagePanelBuilder
{
    public const float SheetHeight = 780f;
    public const float SheetBottom = 40f;
    /// <summary>Canvas height of the sheet's top edge: the shop panels sit just above it.</summary>
    public const float SheetTop = SheetBottom + SheetHeight;

    public static void Build(UIManager hud, Transform root)
    {
        var sheet = Panel("StageSheet", root, Bottom, Vector2.Zero, new Vector2(1000, SheetHeight));
        sheet.RectTransform.Place(Bottom, Bottom, new Vector2(0.5f, 0f), new Vector2(0, SheetBottom), new Vector2(1000, SheetHeight));
        var t = sheet.Owner.Transform;

        // The last stage's result: three stars and the bonus the wall's health earned.
        var stars = Group("StarPanel", t);
        var starRow = Group("StarRow", stars.Transform);
        var won = new SceneObject?[3];
        for (var k = 0; k < 3; k++)
        {
            // High enough that the stars keep clear of the bonus line under them.
            var at = new Vector2(-125 + 125 * k, -80);
            Icon("StarSlot" + k, starRow.Transform, Top, at, 110, "star", Palette.StarOff);
            won[k] = Icon("Star" + k, starRow.Transform, Top, at, 110, "star", Palette.Gold).Owner;
            // A run resumed from the save has won nothing in this sitting yet.
            won[k]!.SetActive(false);
        }
        hud.Flow.stars = won;
        var bonusRow = WidgetFactory.Rect("BonusRow", stars.Transform, Vector2.Zero, new Vector2(900, 70));
        At(bonusRow, Top, new Vector2(0, -200), new Vector2(900, 70));
        var row = bonusRow.Transform;
        Words("BonusLabel", row, Center, new Vector2(-200, 0), new Vector2(420, 70), "Stage bonus", "Aşama bonusu", 42,
            TextAnchor.MiddleRight).color = new Color(1, 1, 1, 0.75f);
        Icon("BonusCoinIcon", row, Center, new Vector2(60, 0), 54, "coin", Palette.Gold);
        hud.Flow.bonusCoin = Label("BonusCoin", stars.Transform, Top, new Vector2(230, -200), new Vector2(260, 70), "", 50, TextAnchor.MiddleLeft, bold: true);
        hud.Flow.bonusCoin.color = Palette.Accent;
        var onlyWithBonus = stars.AddBehaviour<ShowWithText>();
        onlyWithBonus.text = hud.Flow.bonusCoin;
        onlyWithBonus.targets = [bonusRow.Owner, starRow];
        hud.Flow.starPanel = stars;

        // Until a stage is won in this sitting there are no stars to show: a hint takes their place.
        var hint = Words("Hint", t, Top, new Vector2(0, -110), new Vector2(920, 150),
            "Click a tile or the turret to upgrade, a + on the wall to buy a co-turret",
            "Geliştirmek için bir karta ya da tarete, taret almak için duvardaki +'ya tıkla", 40);
        hint.color = new Color(1f, 1f, 1f, 0.78f);
        hint.Owner.AddBehaviour<ShowWhenHidden>().other = starRow;

        Tile(hud, t, "MainTurretTile", new Vector2(-245, -265), "Main Turret", "Ana Taret", TurretPanels.MainTurretPanel, hud.Upgrades.MainTurretButton);
        Tile(hud, t, "WallTile", new Vector2(245, -265), "Wall", "Duvar", TurretPanels.WallPanel, hud.Upgrades.WallButton);

        // The skill panel's entry goes here, between the tiles and the start button.
        var skills = WidgetFactory.Rect("SkillPanelSlot", t, Vector2.Zero, new Vector2(920, 100));
        At(skills, Top, new Vector2(0, -485), new Vector2(920, 100));
        hud.skillPanelSlot = skills.Transform;

        var start = WordButton("ReadyButton", t, Bottom, new Vector2(0, 110), new Vector2(620, 150), "START", "BAŞLA", Palette.Accent, hud.Flow.NextStage, 64);
        start.RectTransform().Place(Bottom, Bottom, Center, new Vector2(0, 110), new Vector2(620, 150));
        hud.Flow.readyButton = start.Owner;
        var next = WordButton("NextStageButton", t, Bottom, new Vector2(0, 110), new Vector2(620, 150), "NEXT STAGE", "SONRAKİ AŞAMA",
            Palette.Accent, hud.Flow.NextStage, 60);
        next.RectTransform().Place(Bottom, Bottom, Center, new Vector2(0, 110), new Vector2(620, 150));
        hud.Flow.nextStageButton = next.Owner;

        BuildSurpriseBoxOffer(hud, root);

        // Tutorial pointers: the second hand points at START on a first run, the first at the turret on stage 2.
        // The arrow shape points right, so both pointers stand to the left of what they show.
        var second = Pointer("SecondHand", t, new Vector2(-400, 110), new Vector2(1, 0));
        hud.Tutorial.secondHand = second;
        hud.Tutorial.handAnimator = second.AddBehaviour<Animator>();
        second.SetActive(false);
        var first = Pointer("Hand", root, Vector2.Zero, new Vector2(1, 0));
        first.GetBehaviour<RectTransform>()!.Place(Center, Center, Center, new Vector2(-170, 300), new Vector2(110, 110));
        first.GetBehaviour<HandPointer>()!.home = new Vector2(-170, 300);
        hud.Tutorial.hand = first;
        first.SetActive(false);
    }

    /// <summary>
    /// The card that offers the surprise box after every fifth stage. Opening the box is the rewards'
    /// business: they are handed this card when it shows and put their button on it.
    /// </summary>
    static void BuildSurpriseBoxOffer(UIManager hud, Transform root)
    {
        var card = Panel("OpenSurpriseBoxPanel", root, Bottom, Vector2.Zero, new Vector2(1000, 400), new Color(0.14f, 0.1f, 0.2f, 0.95f));
        // Tall enough that the line under the title clears the OPEN button in both languages.
        card.RectTransform.Place(Bottom, Bottom, new Vector2(0.5f, 0f), new Vector2(0, SheetTop + 16), new Vector2(1000, 400));
        card.raycastTarget = true;
        var c = card.Owner.Transform;
        var box = WidgetFactory.Image("Box", c, Vector2.Zero, new Vector2(170, 150), Palette.Krystal);
        At(box.RectTransform, Left, new Vector2(60, -10), new Vector2(170, 150));
        box.cornerRadius = 22f;
        box.raycastTarget = false;
        var ribbon = WidgetFactory.Image("Ribbon", box.Owner.Transform, Vector2.Zero, new Vector2(36, 150), Palette.Gold);
        At(ribbon.RectTransform, Center, Vector2.Zero, new Vector2(36, 150));
        ribbon.raycastTarget = false;
        Words("SurpriseTitle", c, Top, new Vector2(90, -60), new Vector2(620, 80), "Surprise box!", "Sürpriz kutu!", 54, bold: true).color = Palette.Gold;
        Words("SurpriseText", c, Top, new Vector2(90, -150), new Vector2(620, 110), "A reward for holding five more stages",
            "Beş aşama daha dayandığın için bir ödül", 40);
        var close = Button("SurpriseClose", c, TopRight, Vector2.Zero, new Vector2(120, 120), "", new Color(1, 1, 1, 0.12f),
            () => hud.Gifts.openSurpriseBoxPanel?.SetActive(false));
        close.RectTransform().Place(TopRight, TopRight, Center, new Vector2(-70, -70), new Vector2(120, 120));
        Icon("SurpriseCloseIcon", close.Owner.Transform, Center, Vector2.Zero, 56, "cross", Color.White);
        card.Owner.SetActive(false);
        hud.Gifts.openSurpriseBoxPanel = card.Owner;
    }

    static SceneObject Pointer(string name, Transform parent, Vector2 at, Vector2 toward)
    {
        var arrow = Icon(name, parent, Bottom, at, 110, "arrow", Palette.Accent);
        arrow.RectTransform.Place(Bottom, Bottom, Center, at, new Vector2(110, 110));
        var bob = arrow.Owner.AddBehaviour<HandPointer>();
        bob.rect = arrow.RectTransform;
        bob.home = at;
        bob.toward = toward;
        return arrow.Owner;
    }

    static void Tile(UIManager hud, Transform sheet, string name, Vector2 at, string english, string turkish, int upgradeType, Action open)
    {
        var tile = WidgetFactory.Button(name, sheet, Vector2.Zero, new Vector2(460, 205), new Color(1f, 1f, 1f, 0.1f));
        At(((Image)tile.targetGraphic!).RectTransform, Top, at, new Vector2(460, 205));
        ((Image)tile.targetGraphic!).cornerRadius = 30f;
        tile.onClick.AddListener(open);
        var tt = tile.Owner.Transform;
        Words(name + "Name", tt, Top, new Vector2(0, -40), new Vector2(440, 64), english, turkish, 44, bold: true);
        var level = Label(name + "Level", tt, Center, new Vector2(-110, -14), new Vector2(200, 60), "Lv 1", 40);
        level.color = new Color(1, 1, 1, 0.8f);
        var icon = Icon(name + "CoinIcon", tt, Center, new Vector2(10, -14), 46, "coin", Palette.Gold);
        var price = Label(name + "Price", tt, Center, new Vector2(135, -14), new Vector2(180, 60), "", 44, TextAnchor.MiddleLeft, bold: true);
        var look = tile.Owner.AddBehaviour<UpgradeTile>();
        look.upgradeType = upgradeType;
        look.level = level;
        look.price = price;
        look.coinIcon = icon.Owner;
        if (upgradeType == TurretPanels.WallPanel) WallStrip(tile.Owner.Transform);
    }

    // The wall's health under its level and price: damage carries over, so it is what the choice hangs on.
    static void WallStrip(Transform tile)
    {
        var back = Panel("WallHealthBack", tile, Bottom, new Vector2(0, 26), new Vector2(400, 40), new Color(0f, 0f, 0f, 0.45f));
        back.cornerRadius = 14f;
        var fill = WidgetFactory.Image("WallHealthFill", back.Owner.Transform, Vector2.Zero, new Vector2(400, 40), Palette.HealthGood);
        fill.RectTransform.Stretch();
        fill.cornerRadius = 14f;
        fill.raycastTarget = false;
        fill.fillMethod = FillMethod.Horizontal;
        var label = Label("WallHealthText", back.Owner.Transform, Center, Vector2.Zero, new Vector2(390, 40), "", 30, bold: true);
        var strip = back.Owner.AddBehaviour<WallHealthStrip>();
        strip.fill = fill;
        strip.label = label;
        strip.tile = tile;
    }
}

/*
 * Builds the buy sheet and the upgrade sheet, both inactive, and stores their buttons, texts and
 * objects in hud.Shop and hud.Upgrades, which handle the purchases. Build must run before Wire,
 * because Wire puts the preview texture on an image that Build creates. Turret kinds are plain
 * indexes shared by the name and line tables, the shop's button and price arrays and the tower
 * templates, so their order has to agree everywhere. Refusal notes and close buttons use callbacks
 * that read the HUD's state when they run, not when the sheet is built.
 */
using System.Globalization;
using System.Numerics;
using Wallhold.Content.Common;
using Wallhold.Content.Turrets;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud.Upgrades;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Battle.Hud;

/// <summary>
/// The two shop panels over the stage sheet: the buy panel of a free slot (four kinds with their
/// prices) and the upgrade panel (a live preview, the level, what the next level adds, the price).
/// </summary>
public static class ShopPanelsBuilder
{
    public const float PanelHeight = 460f;
    public static readonly Vector2 PanelSize = new(1000, PanelHeight);

    /// <summary>
    /// Indexed by turret kind, in step with KindLines. The buy panel loops up to TurretTypes.Count,
    /// so a new kind needs an entry in both tables or the lookup goes out of range.
    /// </summary>
    static readonly (string English, string Turkish)[] KindNames =
    [
        ("Machine Gun", "Makineli Tüfek"), ("Sniper", "Nişancı"), ("Rifle", "Tüfek"), ("Rocket", "Roket"),
    ];

    // What sets each kind apart in its table: the machine gun fires fastest, the sniper reaches
    // furthest and hits hardest, the rifle is the cheapest to level, the rocket's blast hurts a group.
    static readonly (string English, string Turkish)[] KindLines =
    [
        ("Rapid light shots", "Hızlı, hafif atışlar"),
        ("Heavy shots from afar", "Uzaktan ağır atışlar"),
        ("Steady, cheap to level", "Dengeli, ucuza gelişir"),
        ("Blasts hit a group", "Patlaması grubu vurur"),
    ];

    /// <summary>
    /// Sized for two rows of tiles: the first spans 130 to 306 below the sheet's top, the second
    /// 322 to 498, which leaves 42 of the 540. A third row would run past the bottom edge.
    /// </summary>
    const float BuyPanelHeight = 540f, BuyTileHeight = 176f;
    static readonly (string English, string Turkish) BetweenStages = ("Between stages only", "Yalnız aşamalar arasında");

    public static void Build(UIManager hud, Transform root)
    {
        BuildBuyPanel(hud, root);
        BuildUpgradePanel(hud, root);
    }

    static Image Sheet(string name, Transform root, float height = PanelHeight)
    {
        var size = new Vector2(PanelSize.X, height);
        var sheet = Panel(name, root, Bottom, Vector2.Zero, size, new Color(0.07f, 0.09f, 0.11f, 0.92f));
        // Lifts the sheet so that its bottom edge sits 16 units above SheetTop, keeping it clear
        // of the stage sheet below.
        sheet.RectTransform.Place(Bottom, Bottom, new Vector2(0.5f, 0f), new Vector2(0, StagePanelBuilder.SheetTop + 16), size);
        // A panel swallows the taps on it, so a press on its background never reaches the field.
        sheet.raycastTarget = true;
        return sheet;
    }

    static void BuildBuyPanel(UIManager hud, Transform root)
    {
        var sheet = Sheet("BuyPanel", root, BuyPanelHeight);
        var t = sheet.Owner.Transform;
        Words("BuyTitle", t, Top, new Vector2(0, -56), new Vector2(900, 80), "Buy a co-turret", "Yardımcı taret satın al", 50, bold: true);
        // The caption is empty because a cross icon is added instead. The callback looks up
        // buyPanel when pressed, so the button can exist before that field is set at the end of
        // this method.
        var close = Button("BuyClose", t, TopRight, new Vector2(-70, -60), new Vector2(120, 120), "", new Color(1, 1, 1, 0.12f),
            () => hud.Shop.buyPanel?.SetActive(false));
        close.RectTransform().Place(TopRight, TopRight, Center, new Vector2(-70, -60), new Vector2(120, 120));
        Icon("BuyCloseIcon", close.Owner.Transform, Center, Vector2.Zero, 56, "cross", Color.White);

        for (var k = 0; k < TurretTypes.Count; k++)
        {
            // A copy for each pass. The callbacks below run long after the loop, and capturing k
            // itself would make all of them see its final value, TurretTypes.Count.
            var kind = k;
            // Even kinds go left and odd ones right, with a new row every two: kind 3 lands at x =
            // 240, y = -130 - 192 = -322.
            var at = new Vector2(k % 2 == 0 ? -240 : 240, -130 - (BuyTileHeight + 16) * (k / 2));
            var tile = new Vector2(460, BuyTileHeight);
            var b = WidgetFactory.Button("Buy" + KindNames[k].English.Replace(" ", "", StringComparison.Ordinal), t, Vector2.Zero, tile,
                new Color(1f, 1f, 1f, 0.12f));
            var img = (Image)b.targetGraphic!;
            At(img.RectTransform, Top, at, tile);
            img.cornerRadius = 28f;
            b.colors = new ButtonColors(Color.White, new Color(1f, 0.95f, 0.85f), new Color(0.8f, 0.75f, 0.7f), new Color(0.55f, 0.4f, 0.4f, 0.7f));
            b.onClick.AddListener(() => hud.Shop.BuyTurret(kind));
            var bt = b.Owner.Transform;
            Words("Name", bt, Center, new Vector2(0, 52), new Vector2(440, 56), KindNames[k].English, KindNames[k].Turkish, 42, bold: true);
            Words("Line", bt, Center, new Vector2(0, 6), new Vector2(430, 42), KindLines[k].English, KindLines[k].Turkish, 30)
                .color = new Color(1f, 1f, 1f, 0.72f);
            Icon("CoinIcon", bt, Center, new Vector2(-60, -48), 44, "coin", Palette.Gold);
            var price = Label("Price", bt, Center, new Vector2(60, -48), new Vector2(180, 56),
                CoTurretPrices.Of(kind).ToString(CultureInfo.InvariantCulture), 44, TextAnchor.MiddleLeft, bold: true);
            // The callback gives the reason a purchase is refused, or null when the coins suffice.
            RefusalNote.Attach(b, price.RectTransform, () => hud.Shop.ShortOfCoinsFor(kind) ? RefusalNote.NoCoins : null,
                RefusalNote.Spot.Inside, 420f, insideY: 6f);
            hud.Shop.buyButtons[k] = b;
            hud.Shop.buyPriceTexts[k] = price;
        }
        sheet.Owner.SetActive(false);
        hud.Shop.buyPanel = sheet.Owner;
    }

    static void BuildUpgradePanel(UIManager hud, Transform root)
    {
        var sheet = Sheet("UpgradePanel", root);
        var t = sheet.Owner.Transform;

        // The frame is 400 square and the preview inside it 380, so a border of 10 shows in the
        // accent colour.
        var frame = WidgetFactory.Image("PreviewFrame", t, Vector2.Zero, new Vector2(400, 400), Palette.Accent);
        frame.RectTransform.Place(Left, Left, Center, new Vector2(230, 0), new Vector2(400, 400));
        frame.cornerRadius = 30f;
        frame.raycastTarget = false;
        // Plain white for now; Wire later gives it the preview camera's texture through
        // rendererObj.
        var image = WidgetFactory.Image("UpgradePreview", frame.Owner.Transform, Vector2.Zero, new Vector2(380, 380), Color.White);
        At(image.RectTransform, Center, Vector2.Zero, new Vector2(380, 380));
        image.cornerRadius = 24f;
        image.raycastTarget = false;
        hud.Upgrades.rendererObj = image.Owner;

        // The right column, measured from the panel's top right.
        Text Column(string name, float y, float height, int size, bool bold)
        {
            var label = Label(name, t, TopRight, Vector2.Zero, new Vector2(540, height), "", size, TextAnchor.MiddleLeft, bold);
            // The pivot is the middle of the right edge, so y marks the line's centre and the text
            // box ends 30 from the sheet's right. On a sheet 1000 wide it spans 430 to 970,
            // starting exactly where the preview frame ends.
            label.RectTransform.Place(TopRight, TopRight, new Vector2(1f, 0.5f), new Vector2(-30, y), new Vector2(540, height));
            return label;
        }
        hud.Upgrades.upgradeWeaponText = Column("UpgradeHeading", -50, 60, 36, false);
        hud.Upgrades.upgradeWeaponText.color = Palette.Accent;
        hud.Upgrades.upgradeTexts[0] = Column("UpgradeTitle", -112, 70, 48, true);
        hud.Upgrades.upgradeTexts[1] = Column("UpgradeLine1", -180, 56, 40, false);
        hud.Upgrades.upgradeTexts[2] = Column("UpgradeLine2", -236, 56, 40, false);
        // Index 4, not 3: slot 3 of upgradeTexts belongs to the price on the button below.
        hud.Upgrades.upgradeTexts[4] = Column("UpgradeLine3", -292, 56, 40, false);

        var buy = WidgetFactory.Button("UpgradeButton", t, Vector2.Zero, new Vector2(400, 110), Palette.Accent);
        var bi = (Image)buy.targetGraphic!;
        // Spans 450 to 850 across the sheet and 30 to 140 above its bottom. The close button takes
        // 870 to 990 at the same height, so widening either one uses up the gap of 20.
        bi.RectTransform.Place(BottomRight, BottomRight, new Vector2(1f, 0f), new Vector2(-150, 30), new Vector2(400, 110));
        bi.cornerRadius = 44f;
        buy.colors = new ButtonColors(Color.White, new Color(1f, 0.95f, 0.85f), new Color(0.8f, 0.75f, 0.7f), new Color(0.45f, 0.42f, 0.42f, 0.9f));
        buy.onClick.AddListener(hud.Upgrades.UpgradeButton);
        var bt = buy.Owner.Transform;
        var art = Icon("UpgradeArt", bt, Left, new Vector2(54, 0), 60, "arrow", Palette.MarkDark);
        hud.Upgrades.updateBuyImage = art.Owner;
        hud.Upgrades.priceIcon = Icon("UpgradeCoin", bt, Center, new Vector2(-60, 0), 52, "coin", Palette.Gold).Owner;
        var price = Label("UpgradePrice", bt, Center, new Vector2(84, 0), new Vector2(200, 90), "", 50, TextAnchor.MiddleLeft, bold: true);
        hud.Upgrades.upgradeTexts[3] = price;
        hud.Upgrades.upgradeButton = buy;
        // Missing coins are checked first, so a turret that is both too dear and locked reports
        // the coins; null means there is nothing to refuse.
        RefusalNote.Attach(buy, price.RectTransform, () =>
            hud.Upgrades.ShortOfCoins ? RefusalNote.NoCoins : hud.Upgrades.Locked ? BetweenStages : null);

        var close = Button("UpgradeClose", t, BottomRight, new Vector2(-70, 85), new Vector2(120, 110), "", new Color(1, 1, 1, 0.12f),
            () => hud.Upgrades.upgradePanel?.SetActive(false));
        close.RectTransform().Place(BottomRight, BottomRight, Center, new Vector2(-70, 85), new Vector2(120, 110));
        Icon("UpgradeCloseIcon", close.Owner.Transform, Center, Vector2.Zero, 52, "cross", Color.White);

        sheet.Owner.SetActive(false);
        hud.Upgrades.upgradePanel = sheet.Owner;
        // Sits on the sheet itself so that closing the panel by any route fires its OnDisabled,
        // which switches the preview camera off. It also closes the sheet while a stage is
        // playing.
        sheet.Owner.AddBehaviour<PreviewSleeper>().hud = hud;
    }

    /// <summary>Hands the panel the preview rig the turret content built, and the co-turret templates for the shop.</summary>
    public static void Wire(UIManager hud, TurretContent.Installed turrets)
    {
        // Skipped without an error if the upgrade panel has not been built yet, which would leave
        // the preview blank.
        if (hud.Upgrades.rendererObj?.GetBehaviour<Image>() is { } image) image.texture = turrets.Preview.Texture;
        hud.Upgrades.rendererCamera = turrets.Preview.Camera.Owner;
        hud.Upgrades.renderParent = turrets.Preview.RenderParent;
        // Stops at the shorter of the two arrays: surplus templates are ignored, and shop slots
        // beyond the last template keep what they had.
        for (var k = 0; k < turrets.CoTurrets.Length && k < hud.Shop.towers.Length; k++) hud.Shop.towers[k] = turrets.CoTurrets[k];
    }
}

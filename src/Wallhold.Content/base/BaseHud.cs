using System.Numerics;
using Wallhold.Game.Base;
using Wallhold.Content.Common;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Language;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Base;

/// <summary>
/// The base's canvas: balances and the reward buttons at the top, the sheet of building tiles with
/// the new-run and back-to-tower buttons at the bottom, the build and bought panels, settings, and
/// the fade and loading overlays. Wires everything into the managers.
/// </summary>
public static class BaseHud
{
    public const float SheetHeight = 600f;

    public static void Build(Building building, GameManager game, RewardButtons rewards)
    {
        var canvas = Canvas.Create();
        var root = canvas.Transform;

        BuildFacilities(building, root);
        var build = BuildPanels.BuildPanel(building, root);
        var bought = BuildPanels.BoughtPanel(building, root);
        building.dailyRewardPanel = Placeholder("DailyRewardPanel", root);
        building.shopPanel = Placeholder("ShopPanel", root);
        BuildTiles(building, build, bought);
        BuildTopBar(building, game, rewards, root);
        BaseSettings.Build(game, root);
        WelcomeCard.Build(root);

        SceneOverlays(game, root);
        Keys.BaseKeySetup.Install(root);
    }

    /// <summary>The rewards fill these with their own panels.</summary>
    static SceneObject Placeholder(string name, Transform root)
    {
        var panel = Group(name, root);
        panel.SetActive(false);
        return panel;
    }

    static void BuildTopBar(Building building, GameManager game, RewardButtons rewards, Transform root)
    {
        var bar = Panel("TopBar", root, Top, new Vector2(0, -12), new Vector2(1056, 140), new Color(0.07f, 0.09f, 0.11f, 0.6f));
        bar.cornerRadius = 34f;
        var t = bar.Owner.Transform;

        var settings = Button("SettingsButton", root, TopLeft, Vector2.Zero, new Vector2(120, 120), "", Palette.Panel, game.OpenSettingsPanel);
        settings.Owner.GetBehaviour<RectTransform>()!.Place(TopLeft, TopLeft, Center, new Vector2(86, -82), new Vector2(120, 120));
        for (var k = 0; k < 3; k++)
        {
            var line = WidgetFactory.Image("Line" + k, settings.Owner.Transform, Vector2.Zero, new Vector2(56, 9), Color.White);
            At(line.RectTransform, Center, new Vector2(0, 18 - 18 * k), new Vector2(56, 9));
            line.cornerRadius = 4.5f;
            line.raycastTarget = false;
        }

        Badge("KrystalIcon", t, new Vector2(0f, 0.5f), new Vector2(250, 0), 72, Palette.Krystal, Color.White.WithAlpha(0.55f));
        // Each amount starts just past its badge and has room, with the shrink to fit, for the ten digits of the largest purse.
        building.premiumCoin = Label("PremiumCoin", t, new Vector2(0f, 0.5f), new Vector2(334, 0), new Vector2(256, 90), "0", 62,
            TextAnchor.MiddleLeft, bold: true);
        Badge("CoinIcon", t, new Vector2(0f, 0.5f), new Vector2(604, 0), 72, Palette.Gold, Palette.Accent);
        building.coin = Label("Coin", t, new Vector2(0f, 0.5f), new Vector2(690, 0), new Vector2(350, 90), "0", 62,
            TextAnchor.MiddleLeft, bold: true);
        // Under the bar, rising toward the number it changed.
        GainPop.Attach(building.premiumCoin, ("Krystal", "Krystal"), new Vector2(0, -104));
        GainPop.Attach(building.coin, ("coins", "altın"), new Vector2(0, -104));

        // The rewards' doors, one row under the bar; they leave with the tiles when the camera flies off.
        var doors = building.facilityPanel!.Owner.Transform;
        RewardButton("DailyRewardButton", doors, -350, Palette.Gold, rewards.OpenDailyReward).Compose(l => l.DailyReward);
        RewardButton("StoreButton", doors, 0, Palette.Krystal, rewards.OpenStore).Compose(l => l.KrystalStore);
        RewardButton("BoxButton", doors, 350, Color.FromBytes(200, 120, 255), rewards.OpenBoxes).Localize("Loot Boxes", "Kutular");
    }

    static Text RewardButton(string name, Transform root, float x, Color mark, Action onClick)
    {
        var button = Button(name, root, Top, new Vector2(x, -225), new Vector2(330, 120), "", Palette.Panel, onClick);
        Badge(name + "Mark", button.Owner.Transform, new Vector2(0f, 0.5f), new Vector2(38, 0), 44, mark);
        var label = button.Owner.Transform.GetChild(0).Owner.GetBehaviour<Text>()!;
        // The words start right of the mark, so a long name shrinks instead of running over it.
        label.RectTransform.Place(Vector2.Zero, Vector2.One, Center, new Vector2(46, 0), new Vector2(-108, 0));
        label.fontSize = 36;
        return label;
    }

    static void BuildFacilities(Building building, Transform root)
    {
        var panel = Group("FacilityPanel", root);
        building.facilityPanel = panel.AddBehaviour<CanvasGroup>();
        var sheet = Panel("Sheet", panel.Transform, Bottom, Vector2.Zero, new Vector2(1040, SheetHeight));
        sheet.RectTransform.Place(Bottom, Bottom, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(1040, SheetHeight));
        var s = sheet.Owner.Transform;

        building.highestStage = Label("HighestStage", s, Top, new Vector2(0, -50), new Vector2(900, 60), "", 40);
        building.highestStage.color = new Color(1f, 1f, 1f, 0.8f);
        // Chosen once the language is known; it follows a later change of language as well.
        building.highestStage.Compose(Building.HighestStageText);
        var newRun = Button("NewRunButton", s, Top, new Vector2(0, -155), new Vector2(620, 140), "", Palette.Accent, building.NewRun, 60);
        newRun.Owner.Transform.GetChild(0).Owner.GetBehaviour<Text>()!.Localize("New Run", "Yeni Oyun");
        building.newRun = newRun.Owner;
        var back = Button("BackToTowerButton", s, Top, new Vector2(0, -115), new Vector2(620, 140), "", Palette.Accent, building.BackToTower, 56);
        back.Owner.Transform.GetChild(0).Owner.GetBehaviour<Text>()!.Compose(l => l.BackToTower);
        building.backToTower = back.Owner;
        back.Owner.SetActive(false);

        var tiles = WidgetFactory.Rect("Tiles", s, Vector2.Zero, new Vector2(1030, 256));
        tiles.Place(Bottom, Bottom, new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(1030, 256));
        building.imageParentFacilities = tiles.Transform;
    }

    static void BuildTiles(Building building, BuildPanels.Parts build, BuildPanels.Parts bought)
    {
        var parent = building.imageParentFacilities!;
        foreach (var site in BuildingSites.All)
        {
            var tile = BuildingTile.Build(site, parent, -412 + 206 * site.Id);
            var box = tile.GetBehaviour<DialogBox>()!;
            BuildPanels.Wire(box, build, bought, building.dailyRewardPanel);
            building.dialogBoxes[site.Id] = box;
        }
    }

    /// <summary>Gives a label its English and Turkish text, following the selected locale.</summary>
    public static Text Localize(this Text text, string english, string turkish)
    {
        text.Owner.AddBehaviour<LocalizedLabel>().Set(english, turkish);
        return text;
    }

    /// <summary>Gives a label words from the language manager, following its language.</summary>
    public static Text Compose(this Text text, Func<LanguageManager, string> compose)
    {
        var label = text.Owner.AddBehaviour<ComposedLabel>();
        label.compose = compose;
        label.Refresh();
        return text;
    }
}

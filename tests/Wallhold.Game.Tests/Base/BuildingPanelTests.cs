/*
 * Covers the base scene's own screens: building tiles and panels, purchases, camera flights, run
 * buttons, reward doors, settings and language. Most tests load a prepared save through BaseRig,
 * press a button or call the method behind it, run enough frames for the camera to arrive, and
 * then compare what is shown with what is stored. A purchase is checked in the saved key, the
 * balance, the tile and the model, since these must agree. The run button tests load the scene by
 * hand because they hold the locale service back halfway.
 */
using Wallhold.Content.Settings;
using Wallhold.Game.Base;
using Wallhold.Content.Base;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Run;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Base;

[Collection("Engine")]
public sealed class BuildingPanelTests
{
    /// <summary>
    /// The IDs index dialogBoxes, positions and BaseRig.Model alike, so reordering one of them
    /// breaks the rows here.
    /// </summary>
    [Theory]
    [InlineData(0, "Nano Factory", 125)]
    [InlineData(1, "Arms Factory", 250)]
    [InlineData(2, "Watch Tower", 125)]
    [InlineData(3, "Bank", 150)]
    [InlineData(4, "Research Centre", 125)]
    public void A_tile_opens_the_build_panel_and_after_the_purchase_the_bought_panel(int id, string name, int price)
    {
        var rig = BaseRig.Load(() => SaveKeys.PremiumCoin.Set(1000));
        var b = rig.Building;
        var tile = rig.Tile(id);
        Assert.Equal(BaseRig.UnboughtLook, BaseRig.Look(tile));
        Assert.False(rig.Model(id).ActiveSelf);

        rig.Open(id);
        Assert.True(b.buildPanel!.ActiveSelf);
        Assert.False(b.boughtPanel!.ActiveSelf);
        Assert.Equal(name, b.dialogBoxes[id]!.header!.text);
        Assert.Equal(price.ToString(), rig.Cost.text);
        Assert.Equal(Color.White, rig.Cost.color);
        // Exact equality works because the flight ends on the stored position itself. The camera
        // needs the 70 frames run by Open to get there.
        Assert.Equal(b.positions[id], b.mainCamera!.Transform.Position);
        Assert.False(b.facilityPanel!.Owner.ActiveSelf);

        BaseRig.Click(rig.BuildButton);
        // The stored balance and its label are checked separately: with a price of 125, both must
        // read 875.
        Assert.Equal(1000 - price, SaveKeys.PremiumCoin.Get());
        Assert.Equal((1000 - price).ToString(), b.premiumCoin!.text);
        Assert.Equal(1, BaseRig.Key(id).Get());
        // The building's saved key has the same name as the tile's scene object, so renaming the
        // tile in the scene would lose purchases.
        Assert.Equal(1, PrefStore.GetInt(tile.Name));
        Assert.False(b.buildPanel.ActiveSelf);
        Assert.True(b.boughtPanel.ActiveSelf);
        Assert.Equal(name, b.dialogBoxes[id]!.boughtHeader!.text);
        Assert.Equal(BaseRig.BoughtLook, BaseRig.Look(tile));
        Assert.True(rig.Model(id).ActiveSelf);
        Assert.NotNull(SceneObject.Find("UpgradeEffect(Clone)"));

        // Next visit: still bought, and its tile opens the bought panel.
        SceneLoader.Load(BaseScene.BuildIndex);
        // A reload builds the tiles and models from the saved key alone, which proves the purchase
        // was stored and not just painted.
        rig = BaseRig.Settle();
        Assert.Equal(BaseRig.BoughtLook, BaseRig.Look(rig.Tile(id)));
        Assert.True(rig.Model(id).ActiveSelf);
        rig.Open(id);
        Assert.True(rig.Building.boughtPanel!.ActiveSelf);
        Assert.False(rig.Building.buildPanel!.ActiveSelf);
        // Opening a bought building must not charge again.
        Assert.Equal(1000 - price, SaveKeys.PremiumCoin.Get());
    }

    /// <summary>
    /// The two rows sit on either side of the price: 124 is one short and stays 124, 125 is exact
    /// and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(124, false, 124)]
    [InlineData(125, true, 0)]
    public void The_build_button_works_only_when_the_balance_covers_the_price(int premium, bool affordable, int left)
    {
        var rig = BaseRig.Load(() => SaveKeys.PremiumCoin.Set(premium));
        rig.Open(2); // watch tower, 125
        // The price turns from white to a reddish tint when the balance falls short.
        Assert.Equal(affordable ? "#FFFFFF" : "#E99090", BaseRig.Hex(rig.Cost.color));
        BaseRig.Click(rig.BuildButton);
        Assert.Equal(left, SaveKeys.PremiumCoin.Get());
        // The coin manager holds the balance in memory beside the saved one, and a purchase has to
        // move both.
        Assert.Equal(left, rig.Coins.premiumCurrency);
        Assert.Equal(affordable ? 1 : 0, SaveKeys.WatchTower.Get());
        Assert.Equal(!affordable, rig.Building.buildPanel!.ActiveSelf);
        // Even called straight, a build the balance cannot cover charges nothing.
        rig.Building.buildID = 1;
        // ID 1 is the arms factory at 250, which neither 124 nor 0 covers. The call skips the
        // button, so the check must sit in Build as well.
        rig.Building.Build();
        Assert.Equal(left, SaveKeys.PremiumCoin.Get());
        Assert.False(SaveKeys.ArmsFactory.Exists);
    }

    [Fact]
    public void Building_twice_charges_once()
    {
        // The bank costs 150, so one purchase leaves 850 and a second would leave 700.
        var rig = BaseRig.Load(() => SaveKeys.PremiumCoin.Set(1000));
        rig.Open(3);
        var build = rig.BuildButton;
        BaseRig.Click(build);
        // The same spot again lands on whatever replaced the button; and a second call charges nothing either.
        var rect = build.GetBehaviour<RectTransform>()!.GetScreenRect();
        // Feeding raw pointer events sends the press through hit testing, as a real double tap
        // would go, instead of aiming at the button object. The press and the release each get a
        // frame so that both are processed.
        PointerFeed.Press(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        EngineLoop.Step();
        PointerFeed.Release(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        EngineLoop.Step();
        // The ID is set again because the second press may have changed the selection.
        rig.Building.buildID = 3;
        rig.Building.Build();
        Assert.Equal(850, SaveKeys.PremiumCoin.Get());
        Assert.Equal(850, rig.Coins.premiumCurrency);
    }

    [Fact]
    public void A_second_tile_closes_the_first_panel_and_back_brings_the_camera_and_tiles_home()
    {
        // The bank starts out bought, so the two tiles lead to different panels: build for tile 0,
        // bought for tile 3.
        var rig = BaseRig.Load(() =>
        {
            SaveKeys.PremiumCoin.Set(1000);
            SaveKeys.Bank.Set(1);
        });
        var b = rig.Building;
        var home = b.mainCamera!.Transform.Position;
        Assert.Equal(b.startPos, home);
        BaseRig.Click(rig.Tile(0));
        // Five frames leave the camera well short of its goal; a full flight gets 70 in these
        // tests.
        EngineLoop.RunFrames(5);
        // Mid-flight, another tile wins: its panel, its view.
        b.dialogBoxes[3]!.OpenBuildPanel();
        EngineLoop.RunFrames(70);
        Assert.False(b.buildPanel!.ActiveSelf);
        Assert.True(b.boughtPanel!.ActiveSelf);
        Assert.Equal(3, b.buildID);
        // If the first flight were still running beside the second, the camera would not rest
        // exactly on the view of tile 3.
        Assert.Equal(b.positions[3], b.mainCamera.Transform.Position);

        b.BackButton();
        Assert.False(b.boughtPanel.ActiveSelf);
        // 30 frames after going back the camera is still on its way, and the next 50 bring it home
        // and fade the tiles in.
        EngineLoop.RunFrames(30);
        Assert.False(b.facilityPanel!.Owner.ActiveSelf); // the tiles wait for the camera
        EngineLoop.RunFrames(50);
        Assert.Equal(home, b.mainCamera.Transform.Position);
        Assert.True(b.facilityPanel.Owner.ActiveSelf);
        // The fade is compared to three decimals, as its last step need not land exactly on 1.
        Assert.Equal(1f, b.facilityPanel.alpha, 3);

        // Back and straight into a tile: the tiles stay away while the camera is at the building.
        b.BackButton();
        // Going back starts a return that would show the tiles at its end. Opening a tile after 10
        // frames has to cancel that.
        EngineLoop.RunFrames(10);
        b.dialogBoxes[1]!.OpenBuildPanel();
        // 90 frames outlast the 80 a full return takes, so a return left running would have
        // brought the tiles back by now.
        EngineLoop.RunFrames(90);
        Assert.False(b.facilityPanel.Owner.ActiveSelf);
        Assert.True(b.buildPanel.ActiveSelf);
    }

    /// <summary>
    /// Neither 0 nor 1, so these are values a healthy save does not hold. Each must count as
    /// bought, so that a damaged save does not make the player pay again.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(-3)]
    public void A_damaged_bought_key_reads_as_bought_and_offers_no_second_purchase(int saved)
    {
        // The capture starts before the load so that a warning raised while the scene reads its
        // keys is caught.
        using var log = Log.Capture();
        var rig = BaseRig.Load(() =>
        {
            SaveKeys.PremiumCoin.Set(1000);
            SaveKeys.ArmsFactory.Set(saved);
        });
        Assert.Equal(BaseRig.BoughtLook, BaseRig.Look(rig.Tile(1)));
        Assert.True(rig.Model(1).ActiveSelf);
        rig.Open(1);
        Assert.True(rig.Building.boughtPanel!.ActiveSelf);
        rig.Building.Build();
        Assert.Equal(1000, SaveKeys.PremiumCoin.Get());
        // Loading, opening and building together may warn about the key once, not once per read.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("ArmsFactory", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null stage means the key was never saved, and a null label means a run is in progress. No
    /// stage or stage 1 offers a new run; 4 and even 0 offer the way back to the tower. A highest
    /// stage of 0 leaves the label empty.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0, "")]
    [InlineData(1, 12, 0, "Highest Stage: 12")]
    [InlineData(null, 12, 1, "En yüksek Aşama: 12")]
    [InlineData(4, 12, 0, null)]
    [InlineData(0, 12, 0, null)]
    public void The_back_to_tower_button_shows_only_for_a_run_in_progress(int? stage, int highest, int language, string? label)
    {
        // BaseRig.Load is not used here because it settles at once, which leaves no moment to
        // release the locale service between two frames.
        Fresh.Start();
        if (stage is { } s) SaveKeys.Stage.Set(s);
        SaveKeys.HighestStage.Set(highest);
        SaveKeys.Language.Set(language);
        // The language arrives with the locale service, in the frame the run buttons are chosen.
        LocaleService.HoldInitialization();
        BaseScene.RegisterGame();
        SceneLoader.Load(BaseScene.BuildIndex);
        EngineLoop.RunFrames(2);
        LocaleService.CompleteInitialization();
        var rig = BaseRig.Settle();
        var b = rig.Building;
        // The expected label doubles as the switch: exactly one of the two run buttons may show,
        // and the record goes with the new run.
        var running = label == null;
        Assert.Equal(running, b.backToTower!.ActiveSelf);
        Assert.Equal(!running, b.newRun!.ActiveSelf);
        Assert.Equal(!running, b.highestStage!.Owner.ActiveSelf);
        if (!running) Assert.Equal(label, b.highestStage.text);
    }

    [Fact]
    public void The_run_buttons_wait_for_the_locale_service()
    {
        Fresh.Start();
        LocaleService.HoldInitialization();
        SaveKeys.Stage.Set(6);
        BaseScene.RegisterGame();
        SceneLoader.Load(BaseScene.BuildIndex);
        // Five frames are more than the three Settle normally needs, so a hidden button here is
        // waiting for the service and not for time.
        EngineLoop.RunFrames(5);
        var b = Building.instance!;
        Assert.False(b.backToTower!.ActiveSelf);
        LocaleService.CompleteInitialization();
        EngineLoop.RunFrames(2);
        Assert.True(b.backToTower.ActiveSelf);
        // With stage 6 saved, the finished wait must choose the tower button and leave the other
        // one hidden.
        Assert.False(b.newRun!.ActiveSelf);
    }

    [Fact]
    public void The_home_view_frames_all_five_buildings_between_the_top_row_and_the_tiles()
    {
        BaseRig.Load();
        // Half the canvas size in each direction, which is where the scale of 0.5 comes from; the
        // two must change together.
        Screen.SetSize(540, 960);
        var camera = Camera.Main!;
        // Canvas units from the top: the reward row ends at 345; the tile sheet starts 630 from the bottom.
        const float scale = 0.5f, rowBottom = 960 - 345 * scale, sheetTop = 630 * scale;
        // Screen Y grows upwards. The free band runs from 630 * 0.5 = 315 to 960 - 345 * 0.5 =
        // 787.5, and both the foot and the middle of each building must fall inside it.
        foreach (var site in BuildingSites.All)
        {
            var foot = camera.WorldToScreenPoint(site.At);
            var middle = camera.WorldToScreenPoint(site.At + new System.Numerics.Vector3(0, site.Height * 0.5f, 0));
            // The bounds keep 30 pixels clear on the left and on the right of the 540 wide screen.
            Assert.InRange(foot.X, 30f, 510f);
            Assert.InRange(foot.Y, sheetTop, rowBottom);
            Assert.InRange(middle.Y, sheetTop, rowBottom);
        }
    }

    [Fact]
    public void The_reward_doors_are_on_screen_and_each_opens_its_card_and_flies_like_a_building()
    {
        var rig = BaseRig.Load(() => SaveKeys.PremiumCoin.Set(300));
        var b = rig.Building;
        var buttons = RewardButtons.instance!;
        // The cards are functions so that the panel is looked up at the moment of each check. The
        // store and the boxes share one camera view.
        var doors = new (string Name, Func<SceneObject?> Card, int View)[]
        {
            ("DailyRewardButton", () => b.dailyRewardPanel, Building.DailyRewardView),
            ("StoreButton", () => buttons.storeCard, Building.StoreView),
            ("BoxButton", () => buttons.boxesCard, Building.StoreView),
        };
        foreach (var (name, card, view) in doors)
        {
            var door = SceneObject.Find(name)!;
            var r = door.GetBehaviour<RectTransform>()!.GetScreenRect();
            // Hit testing at the centre finds the widget a finger would reach. It may be the door
            // or a direct child such as its icon; anything else means the door is covered.
            var hit = WidgetTree.HitTest(new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
            Assert.True(hit != null && (hit.Owner == door || hit.Transform.Parent == door.Transform), name + " is covered");
            BaseRig.Click(door);
            Assert.True(card()!.ActiveInHierarchy, name + " opened nothing");
            EngineLoop.RunFrames(70);
            Assert.Equal(b.positions[view], b.mainCamera!.Transform.Position);
            Assert.False(b.facilityPanel!.Owner.ActiveSelf);
            // Opening a card must leave the balance alone.
            Assert.Equal("300", b.premiumCoin!.text);
            b.BackButton();
            Assert.False(card()!.ActiveInHierarchy);
            // The next door can be pressed only after the camera is home and the tiles are back,
            // so each round ends where it began.
            EngineLoop.RunFrames(80);
            Assert.True(b.facilityPanel.Owner.ActiveSelf);
            Assert.Equal(b.startPos, b.mainCamera.Transform.Position);
        }
        Assert.Same(b.shopPanel, b.shopPanelInstance);
    }

    [Fact]
    public void The_base_settings_pause_link_to_the_privacy_page_and_continue()
    {
        var rig = BaseRig.Load();
        System.Diagnostics.ProcessStartInfo? opened = null;
        // Replacing the launcher records the request instead of starting a browser on the test
        // machine.
        Browser.Launcher = s => opened = s;
        BaseRig.Click(SceneObject.Find("SettingsButton")!);
        Assert.True(rig.Game.settingsPanel!.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);
        BaseRig.Click(SceneObject.Find("PrivacyButton")!);
        Assert.Null(opened); // the game's own card first; the web page only on its link
        BaseRig.Click(SceneObject.Find(PrivacyCard.LinkButton)!);
        Assert.NotNull(opened);
        // The address is looked for among the arguments, whatever program the launcher was told to
        // start.
        Assert.Contains(rig.Game.privacyPolicyAddress, opened!.ArgumentList);
        BaseRig.Click(SceneObject.Find("PrivacyClose")!);
        BaseRig.Click(SceneObject.Find("RestartButton")!);
        // Cancelling the restart question must lead back to the settings with the game still
        // paused; only closing the settings starts the clock again.
        BaseRig.Click(SceneObject.Find("CancelButton")!);
        Assert.True(rig.Game.settingsPanel.ActiveSelf);
        BaseRig.Click(SceneObject.Find("CloseButton")!);
        Assert.False(rig.Game.settingsPanel.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void The_language_buttons_repaint_the_tiles_panels_and_run_label()
    {
        // 50 Krystal are below the 125 of the research centre, so the price must still be tinted
        // after the language changes.
        var rig = BaseRig.Load(() =>
        {
            SaveKeys.HighestStage.Set(7);
            SaveKeys.PremiumCoin.Set(50);
        });
        var b = rig.Building;
        BaseRig.Click(SceneObject.Find("SettingsButton")!);
        BaseRig.Click(SceneObject.Find("TurkishButton")!);
        BaseRig.Click(SceneObject.Find("CloseButton")!);
        // The clock is running again by now, and these frames let the new texts reach the labels.
        EngineLoop.RunFrames(2);
        Assert.Equal(1, SaveKeys.Language.Get());
        Assert.Equal("En yüksek Aşama: 7", b.highestStage!.text);
        Assert.Equal("Yeni Oyun", b.newRun!.GetBehaviourInChildren<Text>()!.text);
        Assert.Equal("Araştırma Merkezi", b.dialogBoxes[4]!.nameOfthisObj!.text);
        // The panel's texts are filled in for the chosen building, so it is opened after the
        // switch to show that it uses the new language as well.
        rig.Open(4);
        Assert.Equal("Araştırma Merkezi", b.dialogBoxes[4]!.header!.text);
        Assert.StartsWith("Daha iyi bilim", b.dialogBoxes[4]!.description!.text);
        Assert.Equal("İnşa Et", rig.BuildButton.GetBehaviourInChildren<Text>()!.text);
        Assert.Equal("#E99090", BaseRig.Hex(rig.Cost.color));
    }

    [Fact]
    public void A_balance_the_rewards_change_shows_in_the_base_labels_at_once()
    {
        // Nothing is saved for the balances, so they start at 100 Krystal and 0 coins: 100 + 40 =
        // 140, then 140 + 10 = 150.
        var rig = BaseRig.Load();
        rig.Coins.EarnPremiumCurrency(40);
        // Earning changes the balance, and the callback tells the base to repaint. Calling it
        // directly tests the base's side without opening the reward card, and fails on null if the
        // base never subscribed.
        Wallhold.Game.Rewards.DailyReward.BalancesChanged!();
        Assert.Equal("140", rig.Building.premiumCoin!.text);
        rig.Coins.EarnCoinWithoutBonus(250);
        Wallhold.Game.Rewards.Boxes.BoxClosed!(250);
        Assert.Equal("250", rig.Building.coin!.text);
        rig.Coins.EarnPremiumCurrency(10);
        Wallhold.Game.Rewards.Shop.BalancesChanged!();
        Assert.Equal("150", rig.Building.premiumCoin.text);
        // The reward card moves the camera through a callback as well, so this checks that it
        // reaches the same flight the tiles use.
        Wallhold.Game.Rewards.DailyReward.CameraTo!(Building.DailyRewardView);
        EngineLoop.RunFrames(70);
        Assert.Equal(rig.Building.positions[Building.DailyRewardView], rig.Building.mainCamera!.Transform.Position);
    }
}

using System.Numerics;
using Wallhold.Content.Common;
using Wallhold.Platform;
using Wallhold.Run;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Battle;

/// <summary>
/// The battle's canvas: the always-on top bar (stage, coins), the battle interface (wall health,
/// stars, wave banner, boss bar, speed), the stage panel with its start buttons, and the game-over,
/// victory, settings, fade and loading overlays. Wires everything into the managers.
/// </summary>
public static class BattleHud
{
    public const float BarHeight = 140f;
    /// <summary>Canvas units from the top that the HUD covers in battle: the field's far end is framed below it.</summary>
    public const float TopBarHeight = 220f;

    public static void Build(UIManager hud, GameManager game, BattleFlow flow, out SceneObject victoryPanel)
    {
        var canvas = Canvas.Create();
        var root = canvas.Transform;

        // Battle interface first, so the panels drawn later sit on top of it.
        var battle = Group("UserInterfacePanel", root);
        BuildBattleView(hud, game, battle.Transform);
        battle.SetActive(false);
        hud.userInterfacePanel = battle;

        BuildTopBar(hud, game, root);

        var stage = Group("StagePanel", root);
        BuildStagePanel(hud, stage.Transform);
        hud.stagePanel = stage;

        BuildGameOver(game, flow, root);
        victoryPanel = BuildVictory(flow, root);
        BuildSettings(game, root);

        var fade = Widgets.Image("FadePanel", root, Vector2.Zero, Vector2.Zero, Color.Black);
        fade.RectTransform.Stretch();
        fade.raycastTarget = false;
        game.fadePanel = fade;

        var loading = Group("LoadingPanel", root);
        var shade = Widgets.Image("Shade", loading.Transform, Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.06f, 0.08f, 1f));
        shade.RectTransform.Stretch();
        Label("Loading", loading.Transform, Center, Vector2.Zero, new Vector2(800, 120), "...", 72, bold: true);
        var group = loading.AddBehaviour<CanvasGroup>();
        group.alpha = 0f;
        loading.SetActive(false);
        game.loadingPanel = group;
    }

    static void BuildTopBar(UIManager hud, GameManager game, Transform root)
    {
        // One slim bar: the far end of the field, where the blocks come in, has to stay clear below it.
        var bar = Panel("TopBar", root, Top, new Vector2(0, -12), new Vector2(1056, BarHeight), new Color(0.07f, 0.09f, 0.11f, 0.55f));
        bar.cornerRadius = 34f;
        hud.stageNum = Label("StageNum", bar.Owner.Transform, new Vector2(0f, 0.5f), new Vector2(160, 0), new Vector2(420, 100),
            "Stage 1", 58, TextAnchor.MiddleLeft, bold: true);

        // The counter sits on the path of the flying coins, which aim 90 in from the right.
        var counter = Badge("CoinCounterIcon", root, TopRight, Vector2.Zero, 72, Palette.Gold, Palette.Accent);
        counter.RectTransform.Place(TopRight, TopRight, Center, new Vector2(-90, -70), new Vector2(72, 72));
        hud.coin = Label("Coin", root, TopRight, Vector2.Zero, new Vector2(420, 76), "0", 64, TextAnchor.MiddleRight, bold: true);
        hud.coin.RectTransform.Place(TopRight, TopRight, new Vector2(1f, 0.5f), new Vector2(-140, -64), new Vector2(420, 76));
        hud.earnCoinText = Label("EarnCoin", root, TopRight, Vector2.Zero, new Vector2(300, 40), "", 34, TextAnchor.MiddleRight);
        hud.earnCoinText.RectTransform.Place(TopRight, TopRight, new Vector2(1f, 0.5f), new Vector2(-140, -124), new Vector2(300, 40));
        hud.earnCoinText.color = Palette.Accent;

        var pause = Button("SettingsButton", root, TopLeft, Vector2.Zero, new Vector2(120, 120), "II", Palette.Panel,
            game.OpenSettingsPanel, 56);
        pause.RectTransform().Place(TopLeft, TopLeft, Center, new Vector2(86, -82), new Vector2(120, 120));
    }

    static RectTransform RectTransform(this Button b) => b.Owner.GetBehaviour<RectTransform>()!;

    static void BuildBattleView(UIManager hud, GameManager game, Transform root)
    {
        // Wall health and the live stars share one slim row just under the top bar.
        var back = Panel("HealthBar", root, Top, new Vector2(-120, -164), new Vector2(760, 50), new Color(0f, 0f, 0f, 0.6f));
        back.cornerRadius = 25f;
        var fill = Widgets.Image("Fill", back.Owner.Transform, Vector2.Zero, Vector2.Zero, Palette.HealthGood);
        fill.RectTransform.Place(Vector2.Zero, new Vector2(1f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(-10, -10));
        fill.cornerRadius = 20f;
        fill.raycastTarget = false;
        var slider = back.Owner.AddBehaviour<Slider>();
        slider.fillRect = fill.RectTransform;
        slider.maxValue = 100;
        slider.value = 100;
        hud.healthBar = slider;
        hud.wallHealth = Label("WallHealth", back.Owner.Transform, Center, Vector2.Zero, new Vector2(740, 50), "100 HP", 36, bold: true);

        // Live stars: three filled ones over three empty ones in the same places.
        var starRow = new SceneObject?[6];
        for (var k = 0; k < 3; k++)
        {
            var at = new Vector2(330 + 70 * k, -161);
            starRow[k + 3] = Badge("StarEmpty" + k, root, Top, at, 56, Palette.StarOff).Owner;
            starRow[k] = Badge("Star" + k, root, Top, at, 56, Palette.Gold, Palette.Accent).Owner;
        }
        hud.starsOnMainUI = starRow;

        // Wave banner: the title and one marker per wave.
        var wave = Panel("WavePanel", root, Center, new Vector2(0, 420), new Vector2(760, 260));
        hud.wavePanel = wave.Owner;
        hud.waveText = Label("WaveText", wave.Owner.Transform, Center, new Vector2(0, 40), new Vector2(740, 130), "", 96, bold: true);
        var holders = new SceneObject?[5];
        var images = new Image?[5];
        for (var k = 0; k < 5; k++)
        {
            var marker = Widgets.Image("Wave" + (k + 1), wave.Owner.Transform, Vector2.Zero, new Vector2(90, 40), Color.White);
            At(marker.RectTransform, Center, new Vector2(-220 + 110 * k, -70), new Vector2(90, 40));
            marker.cornerRadius = 20f;
            marker.raycastTarget = false;
            holders[k] = marker.Owner;
            images[k] = marker;
        }
        hud.waveHolder = holders;
        hud.waveHolderImage = images;
        wave.Owner.SetActive(false);

        // Boss bar: down by the wall, so it never hides the boss walking in at the far end.
        var boss = Panel("BossPanel", root, Bottom, new Vector2(-60, 36), new Vector2(800, 84));
        Label("BossTitle", boss.Owner.Transform, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(170, 80), "BOSS", 46, bold: true)
            .color = Palette.HealthBad;
        var bossBack = Widgets.Image("BossBack", boss.Owner.Transform, Vector2.Zero, new Vector2(580, 44), new Color(0f, 0f, 0f, 0.6f));
        At(bossBack.RectTransform, new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(580, 44));
        bossBack.cornerRadius = 22f;
        bossBack.raycastTarget = false;
        var bossFill = Widgets.Image("BossFill", bossBack.Owner.Transform, Vector2.Zero, new Vector2(580, 44), Palette.HealthBad);
        bossFill.RectTransform.Stretch();
        bossFill.fillMethod = FillMethod.Horizontal;
        bossFill.cornerRadius = 22f;
        bossFill.raycastTarget = false;
        hud.bossSlider = bossFill;
        hud.bossPanel = boss.Owner;
        boss.Owner.SetActive(false);

        // Speed button: offered only after the first lost run.
        var speed = Button("SpeedButton", root, BottomRight, new Vector2(-110, 110), new Vector2(150, 130), "", Palette.Panel,
            game.SpeedUpButton);
        speed.RectTransform().Place(BottomRight, BottomRight, Center, new Vector2(-110, 110), new Vector2(150, 130));
        var speedLabel = speed.Owner.Transform.GetChild(0).Owner.GetBehaviour<Text>()!;
        speedLabel.text = "1x";
        game.speedUp = speedLabel;
        game.speedUpBG = (Image)speed.targetGraphic!;
        speed.Owner.SetActive(false);
    }

    static void BuildStagePanel(UIManager hud, Transform root)
    {
        var sheet = Panel("StageSheet", root, Bottom, new Vector2(0, 60), new Vector2(1000, 620));
        sheet.RectTransform.Place(Bottom, Bottom, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1000, 620));
        var t = sheet.Owner.Transform;
        Label("Title", t, Top, new Vector2(0, -80), new Vector2(900, 100), "HOLD THE WALL", 64, bold: true);

        var stars = Group("StarPanel", t);
        var won = new SceneObject?[3];
        for (var k = 0; k < 3; k++)
        {
            var at = new Vector2(-130 + 130 * k, 40);
            Badge("StarSlot" + k, stars.Transform, Center, at, 110, Palette.StarOff);
            won[k] = Badge("Star" + k, stars.Transform, Center, at, 110, Palette.Gold, Palette.Accent).Owner;
        }
        hud.stars = won;
        hud.bonusCoin = Label("BonusCoin", stars.Transform, Center, new Vector2(0, -70), new Vector2(600, 80), "", 56, bold: true);
        hud.bonusCoin.color = Palette.Accent;
        hud.starPanel = stars;

        var start = Button("ReadyButton", t, Bottom, new Vector2(0, 120), new Vector2(620, 150), "START", Palette.Accent, hud.NextStage, 64);
        start.RectTransform().Place(Bottom, Bottom, Center, new Vector2(0, 130), new Vector2(620, 150));
        hud.readyButton = start.Owner;
        // The first stage has no stars to show yet; the hint rides on its start button and fills that gap.
        Label("Hint", start.Owner.Transform, Center, new Vector2(0, 200), new Vector2(900, 90),
            "Tap the turret to see its next level", 44).color = new Color(1f, 1f, 1f, 0.72f);
        var next = Button("NextStageButton", t, Bottom, new Vector2(0, 120), new Vector2(620, 150), "NEXT STAGE", Palette.Accent, hud.NextStage, 64);
        next.RectTransform().Place(Bottom, Bottom, Center, new Vector2(0, 130), new Vector2(620, 150));
        hud.nextStageButton = next.Owner;
    }

    static void BuildGameOver(GameManager game, BattleFlow flow, Transform root)
    {
        var first = Group("GameOverPanel", root);
        var shade = Widgets.Image("Shade", first.Transform, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0f, 0f, 0.45f));
        shade.RectTransform.Stretch();
        var card = Panel("Card", first.Transform, Center, new Vector2(0, 40), new Vector2(900, 980), new Color(0.07f, 0.09f, 0.11f, 0.94f));
        var c = card.Owner.Transform;
        Label("Title", c, Top, new Vector2(0, -110), new Vector2(860, 120), "THE WALL HAS FALLEN", 66, bold: true).color = Palette.Unaffordable;
        game.gameOverStageCount = Label("StageReached", c, Top, new Vector2(0, -240), new Vector2(860, 100), "Stage 1", 60);
        Label("Payout", c, Top, new Vector2(0, -350), new Vector2(860, 70), "You keep", 44).color = new Color(1, 1, 1, 0.7f);

        game.gameOverCoinn = Badge("CoinIcon", c, Center, new Vector2(-90, 40), 100, Palette.Gold.WithAlpha(0f));
        game.gameOverCoin = Label("CoinPayout", c, Center, new Vector2(170, 40), new Vector2(360, 110), "0", 80, TextAnchor.MiddleLeft, bold: true);
        game.gameOverCoin.color = new Color(1, 1, 1, 0f);
        game.gameOverPremiumm = Badge("KrystalIcon", c, Center, new Vector2(-90, -110), 100, Palette.Krystal.WithAlpha(0f));
        game.gameOverPremium = Label("KrystalPayout", c, Center, new Vector2(170, -110), new Vector2(360, 110), "0", 80, TextAnchor.MiddleLeft, bold: true);
        game.gameOverPremium.color = new Color(1, 1, 1, 0f);

        var next = Button("ContinueButton", c, Bottom, new Vector2(0, 130), new Vector2(600, 150), "CONTINUE", Palette.Accent, game.NextGameOver, 60);
        next.RectTransform().Place(Bottom, Bottom, Center, new Vector2(0, 130), new Vector2(600, 150));
        first.SetActive(false);
        game.gameoverPanel = first;

        var second = Group("SecondGameOverPanel", root);
        var shade2 = Widgets.Image("Shade", second.Transform, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0f, 0f, 0.45f));
        shade2.RectTransform.Stretch();
        var card2 = Panel("Card", second.Transform, Center, Vector2.Zero, new Vector2(900, 700));
        Label("Text", card2.Owner.Transform, Center, new Vector2(0, 120), new Vector2(820, 260),
            "The run is over. Coins and Krystal are waiting at the base.", 52);
        var back = Button("BackButton", card2.Owner.Transform, Bottom, new Vector2(0, 130), new Vector2(600, 150), "BACK TO BASE",
            Palette.Accent, flow.BackToBase, 60);
        back.RectTransform().Place(Bottom, Bottom, Center, new Vector2(0, 130), new Vector2(600, 150));
        second.SetActive(false);
        game.secondGameOverPanel = second;
    }

    static SceneObject BuildVictory(BattleFlow flow, Transform root)
    {
        var panel = Group("VictoryPanel", root);
        var shade = Widgets.Image("Shade", panel.Transform, Vector2.Zero, Vector2.Zero, new Color(0f, 0.05f, 0f, 0.5f));
        shade.RectTransform.Stretch();
        var card = Panel("Card", panel.Transform, Center, Vector2.Zero, new Vector2(900, 860));
        var c = card.Owner.Transform;
        Label("Title", c, Top, new Vector2(0, -120), new Vector2(860, 130), "VICTORY!", 96, bold: true).color = Palette.Gold;
        Label("Text", c, Center, new Vector2(0, 60), new Vector2(820, 200), "All 55 stages held.\n+5500 coins  +55 Krystal", 54);
        var back = Button("BackButton", c, Bottom, new Vector2(0, 130), new Vector2(600, 150), "BACK TO BASE", Palette.Accent, flow.BackToBase, 60);
        back.RectTransform().Place(Bottom, Bottom, Center, new Vector2(0, 130), new Vector2(600, 150));
        panel.SetActive(false);
        return panel;
    }

    static void BuildSettings(GameManager game, Transform root)
    {
        var panel = Group("SettingsPanel", root);
        var shade = Widgets.Image("Shade", panel.Transform, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.5f));
        shade.RectTransform.Stretch();
        var card = Panel("Card", panel.Transform, Center, Vector2.Zero, new Vector2(800, 560));
        Label("Title", card.Owner.Transform, Top, new Vector2(0, -120), new Vector2(760, 120), "PAUSED", 80, bold: true);
        var go = Button("ContinueButton", card.Owner.Transform, Bottom, new Vector2(0, 130), new Vector2(560, 150), "CONTINUE",
            Palette.Accent, game.ContinueGame, 60);
        go.RectTransform().Place(Bottom, Bottom, Center, new Vector2(0, 130), new Vector2(560, 150));
        panel.SetActive(false);
        game.settingsPanel = panel;
    }
}

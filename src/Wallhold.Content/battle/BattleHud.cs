using System.Numerics;
using Wallhold.Content.Battle.Hud;
using Wallhold.Content.Common;
using Wallhold.Game.Run;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Battle;

/// <summary>
/// The battle's canvas: the always-on top bar (stage, coins), the battle interface (wall health,
/// stars, wave banner and counter, boss bar, speed), the stage panel and its shop, and the
/// game-over, victory, settings, fade and loading overlays. Wires everything into the managers.
/// </summary>
public static class BattleHud
{
    public const float BarHeight = 140f;
    /// <summary>Canvas units from the top that the HUD covers in battle: the field's far end is framed below it.</summary>
    public const float TopBarHeight = 220f;

    public static void Build(UIManager hud, GameManager game, BattleFlow flow, out SceneObject victoryPanel)
    {
        // The stage's own interface (top bar, wall bar, wave counter, skill column) keeps its designed size at
        // every interface scale: its rows and the column share the screen's height exactly, and grown they run
        // into each other. It has a canvas of its own, made first so the panels drawn later sit on top of it.
        var hudCanvas = Canvas.Create("HudCanvas");
        hudCanvas.followsInterfaceScale = false;
        hudCanvas.Refresh();
        var hudRoot = hudCanvas.Transform;
        var canvas = Canvas.Create();
        var root = canvas.Transform;

        var battle = Group("UserInterfacePanel", hudRoot);
        BuildBattleView(hud, game, battle.Transform);
        battle.SetActive(false);
        hud.Flow.userInterfacePanel = battle;

        BuildTopBar(hud, game, hudRoot);

        var stage = Group("StagePanel", root);
        StagePanelBuilder.Build(hud, stage.Transform);
        hud.Flow.stagePanel = stage;
        ShopPanelsBuilder.Build(hud, root);

        // The stage-cleared banner belongs to the stage's own view, over the field and beside the skill column.
        EndPanelsBuilder.BuildStageCleared(hud, hudRoot);
        EndPanelsBuilder.BuildGameOver(game, flow, root);
        victoryPanel = EndPanelsBuilder.BuildVictory(flow, root);
        SettingsPanelBuilder.Build(game, root);

        SceneOverlays(game, root);
        Keys.BattleKeySetup.Install(hud, game, root, hudRoot);
    }

    static void BuildTopBar(UIManager hud, GameManager game, Transform root)
    {
        // One slim bar: the far end of the field, where the blocks come in, has to stay clear below it.
        var bar = Panel("TopBar", root, Top, new Vector2(0, -12), new Vector2(1056, BarHeight), new Color(0.07f, 0.09f, 0.11f, 0.55f));
        bar.cornerRadius = 34f;
        hud.Texts.stageNum = Label("StageNum", bar.Owner.Transform, new Vector2(0f, 0.5f), new Vector2(160, 0), new Vector2(420, 100),
            "Stage 1", 58, TextAnchor.MiddleLeft, bold: true);

        // The counter sits on the path of the flying coins, which aim 90 in from the right.
        var counter = Icon("CoinCounterIcon", root, TopRight, Vector2.Zero, 76, "coin", Palette.Gold);
        counter.RectTransform.Place(TopRight, TopRight, Center, new Vector2(-90, -70), new Vector2(76, 76));
        hud.Texts.coin = Label("Coin", root, TopRight, Vector2.Zero, new Vector2(420, 76), "0", 64, TextAnchor.MiddleRight, bold: true);
        hud.Texts.coin.RectTransform.Place(TopRight, TopRight, new Vector2(1f, 0.5f), new Vector2(-140, -64), new Vector2(420, 76));
        hud.Texts.earnCoinText = Label("EarnCoin", root, TopRight, Vector2.Zero, new Vector2(300, 40), "", 34, TextAnchor.MiddleRight);
        hud.Texts.earnCoinText.RectTransform.Place(TopRight, TopRight, new Vector2(1f, 0.5f), new Vector2(-140, -124), new Vector2(300, 40));
        hud.Texts.earnCoinText.color = Palette.Accent;
        var animator = hud.Texts.coin.Owner.AddBehaviour<Animator>();
        hud.Texts.coinAnimator = animator;
        var pop = hud.Texts.coin.Owner.AddBehaviour<CoinPop>();
        pop.animator = animator;
        pop.target = hud.Texts.coin.Transform;
        pop.change = hud.Texts.earnCoinText;

        var pause = Button("SettingsButton", root, TopLeft, Vector2.Zero, new Vector2(120, 120), "II", Palette.Panel,
            game.OpenSettingsPanel, 56);
        pause.RectTransform().Place(TopLeft, TopLeft, Center, new Vector2(86, -82), new Vector2(120, 120));
    }

    internal static RectTransform RectTransform(this Button b) => b.Owner.GetBehaviour<RectTransform>()!;

    static void BuildBattleView(UIManager hud, GameManager game, Transform root)
    {
        // Wall health and the live stars share one slim row just under the top bar.
        var back = Panel("HealthBar", root, Top, new Vector2(-120, -164), new Vector2(760, 54), new Color(0f, 0f, 0f, 0.6f));
        back.cornerRadius = 27f;
        var fill = WidgetFactory.Image("Fill", back.Owner.Transform, Vector2.Zero, Vector2.Zero, Palette.HealthGood);
        fill.RectTransform.Place(Vector2.Zero, new Vector2(1f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(-10, -10));
        fill.cornerRadius = 22f;
        fill.raycastTarget = false;
        var slider = back.Owner.AddBehaviour<Slider>();
        slider.fillRect = fill.RectTransform;
        slider.maxValue = 100;
        slider.value = 100;
        hud.Texts.healthBar = slider;
        var look = back.Owner.AddBehaviour<WallBarLook>();
        look.slider = slider;
        look.fill = fill;
        Icon("WallIcon", back.Owner.Transform, Left, new Vector2(40, 0), 46, "shield", Color.White).color = new Color(1, 1, 1, 0.9f);
        hud.Texts.wallHealth = Label("WallHealth", back.Owner.Transform, Center, Vector2.Zero, new Vector2(740, 54), "100 HP", 38, bold: true);

        // Live stars: three filled ones over three empty ones in the same places.
        var starRow = new SceneObject?[6];
        for (var k = 0; k < 3; k++)
        {
            var at = new Vector2(330 + 72 * k, -161);
            starRow[k + 3] = Icon("StarEmpty" + k, root, Top, at, 66, "star", Palette.StarOff).Owner;
            starRow[k] = Icon("Star" + k, root, Top, at, 66, "star", Palette.Gold).Owner;
        }
        hud.Texts.starsOnMainUI = starRow;

        // The wave counter stays on screen all stage; the banner below only shows as a wave begins.
        var counter = Panel("WaveCounter", root, Top, new Vector2(-340, -232), new Vector2(330, 66), Palette.PanelSoft);
        counter.cornerRadius = 33f;
        hud.Texts.waveCounter = Label("WaveCounterText", counter.Owner.Transform, Center, Vector2.Zero, new Vector2(320, 66), "Wave 1/1", 40, bold: true);

        var wave = Panel("WavePanel", root, Center, new Vector2(0, 420), new Vector2(760, 260));
        hud.Texts.wavePanel = wave.Owner;
        hud.Texts.waveText = Label("WaveText", wave.Owner.Transform, Center, new Vector2(0, 40), new Vector2(740, 130), "", 96, bold: true);
        var holders = new SceneObject?[5];
        var images = new Image?[5];
        for (var k = 0; k < 5; k++)
        {
            var marker = WidgetFactory.Image("Wave" + (k + 1), wave.Owner.Transform, Vector2.Zero, new Vector2(90, 40), Color.White);
            At(marker.RectTransform, Center, new Vector2(-220 + 110 * k, -70), new Vector2(90, 40));
            marker.cornerRadius = 20f;
            marker.raycastTarget = false;
            holders[k] = marker.Owner;
            images[k] = marker;
        }
        wave.Owner.AddBehaviour<WaveMarkerRow>().markers = holders;
        hud.Texts.waveHolder = holders;
        hud.Texts.waveHolderImage = images;
        wave.Owner.SetActive(false);

        // Boss bar: beside the wave counter, clear of the turret below and of the spawn line it walks in from.
        var boss = Panel("BossPanel", root, Top, new Vector2(170, -232), new Vector2(700, 66), Palette.PanelSoft);
        boss.cornerRadius = 33f;
        Say(Label("BossTitle", boss.Owner.Transform, Left, new Vector2(20, 0), new Vector2(190, 60), "BOSS", 40, TextAnchor.MiddleLeft, bold: true),
            "BOSS", "PATRON").color = Palette.HealthBad;
        var bossBack = WidgetFactory.Image("BossBack", boss.Owner.Transform, Vector2.Zero, new Vector2(470, 38), new Color(0f, 0f, 0f, 0.6f));
        At(bossBack.RectTransform, Right, new Vector2(-20, 0), new Vector2(470, 38));
        bossBack.RectTransform.pivot = new Vector2(1f, 0.5f);
        bossBack.cornerRadius = 19f;
        bossBack.raycastTarget = false;
        var bossFill = WidgetFactory.Image("BossFill", bossBack.Owner.Transform, Vector2.Zero, new Vector2(470, 38), Palette.HealthBad);
        bossFill.RectTransform.Stretch();
        bossFill.fillMethod = FillMethod.Horizontal;
        bossFill.cornerRadius = 19f;
        bossFill.raycastTarget = false;
        hud.Boss.bossSlider = bossFill;
        hud.Boss.bossPanel = boss.Owner;
        boss.Owner.SetActive(false);

        // Speed button: offered only after the first lost run; it sits above the boss bar.
        var speed = Button("SpeedButton", root, BottomRight, new Vector2(-110, 210), new Vector2(150, 130), "", Palette.Panel,
            game.SpeedUpButton);
        speed.RectTransform().Place(BottomRight, BottomRight, Center, new Vector2(-110, 210), new Vector2(150, 130));
        var speedLabel = CaptionOf(speed);
        speedLabel.text = "1x";
        game.speedUp = speedLabel;
        game.speedUpBG = (Image)speed.targetGraphic!;
        speed.Owner.SetActive(false);
    }
}

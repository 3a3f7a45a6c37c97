using System.Numerics;
using Wallhold.Game.Base;
using Wallhold.Game.Data;
using Wallhold.Game.Defences;
using Wallhold.Game.Enemies;
using Wallhold.Game.Presentation;

namespace Wallhold.Game.Run;

/// <summary>
/// The battle's interface manager: stage panel and battle view, the stage start and stage-won
/// sequences, and the HUD pieces the battle writes (coins, wall health, stars, waves, boss bar, shake).
/// The shop side (buy and upgrade panels) is in UIManager.Upgrades.
/// </summary>
public partial class UIManager : Behaviour
{
    static readonly SceneSlot<UIManager> instanceSlot = new();
    public static UIManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Slider? healthBar;
    public Text? coin;
    public Text? bonusCoin;
    public SceneObject? stagePanel;
    public SceneObject?[] stars = new SceneObject?[3];
    public SceneObject? mainCamera;
    public SceneObject? userInterfacePanel;
    public SceneObject?[] waveHolder = Array.Empty<SceneObject?>();
    public Image?[] waveHolderImage = Array.Empty<Image?>();
    public Text? waveText;
    public SceneObject?[] starsOnMainUI = new SceneObject?[6];
    public SceneObject? bonusPanel;
    public bool isStageEnd;
    public Text? wallHealth;
    public SceneObject? settingsPanel;
    public Text? stageNum;
    public SceneObject? openSurpriseBoxPanel;
    public SceneObject? wavePanel;
    public SceneObject? bossPanel;
    public SceneObject? secondHand;
    public Animator? handAnimator;
    public Animator? coinAnimator;
    public Image? bossSlider;
    public int bossMaxHealth;
    public int bossCurrentHealth;
    public Text? bonusName;
    public Text? bonusStats;
    public Transform? renderTexture;
    public SceneObject? starPanel;
    public SceneObject? nextStageButton;
    public SceneObject? readyButton;
    public Text? earnCoinText;
    public Camera? mainCam;
    public Sequence sequence;
    public bool showAdStage;
    public bool bossActive;

    /// <summary>The always-on wave counter ("Wave 2/3") beside the banner.</summary>
    public Text? waveCounter;

    /// <summary>Shown from the last wave's end until the stage panel takes over: the stage-cleared moment.</summary>
    public SceneObject? stageClearedPanel;

    public static readonly Vector3 BattleView = new(58f, 0f, 0f);
    public static readonly Vector3 StagePanelView = new(90f, 0f, 0f);
    public static readonly Vector3 CameraRest = new(0f, 25f, -5f);
    public const float CameraMoveSeconds = 1.5f;
    public const float StagePanelDelay = 1.7f;
    public const float WaveBannerSeconds = 2.5f;
    public const float BossPanelDelay = 3f;
    public static readonly Color DoneGreen = Color.FromBytes(30, 55, 31);
    public static readonly Color ComingWave = new(1f, 1f, 1f, 0.4f);

    public const float ShakeSeconds = 0.4f;
    public const int ShakeVibrato = 5;
    public const float ShakeRandomness = 90f;
    public const string EarnTrigger = "earn";
    public const string PointBool = "point2";

    // A stage starts once and ends once: a second press while a start or an end is under way does nothing.
    bool stageStarting;
    bool stageEnding;

    /// <summary>A start (camera turn) or a stage-won sequence is in progress.</summary>
    public bool IsChangingStage => stageStarting || stageEnding;

    public static UIManager Instance => SceneManagers.Require(instance);

    public override void OnCreated()
    {
        instance = this;
        TurretPanels.host = this;
    }

    public override void OnFirstFrame()
    {
        sequence = Tweening.Sequence().SetAutoKill(false);
        FirstStage();
        if (coin != null) coin.text = NumberTexts.Of(CoinManager.Instance.coin);
        var stage = SaveKeys.Stage.GetOrZero();
        // A fresh run has no stored stage; its label is still written, so a Turkish start reads "Aşama 1".
        if (stageNum != null) stageNum.text = StageLabel(stage > 0 ? stage : EnemySpawner.Instance.stageCount);
        if (SaveKeys.Stage.Get() == 1 && SaveKeys.FirstPlay.Get() == 0)
        {
            handAnimator?.SetBool(PointBool, true);
            secondHand?.SetActive(true);
        }
        LoadGame();
        StartRoutine(SecondFrame());
    }

    IEnumerator<Wait> SecondFrame()
    {
        yield return Wait.EndOfFrame;
        TurretButtons();
    }

    public override void OnStep()
    {
        HealthBarController();
        StarCounter();
    }

    public void FirstStage()
    {
        var first = EnemySpawner.Instance.stageCount == 1;
        starPanel?.SetActive(!first);
        nextStageButton?.SetActive(!first);
        readyButton?.SetActive(first);
    }

    public void HealthBarController()
    {
        if (healthBar == null) return;
        var wall = Wall.Instance;
        healthBar.maxValue = wall.maxHealth + BaseAndBuildings.Instance.NanoFactoryBonus();
        healthBar.value = wall.health;
    }

    public void StarCounter()
    {
        var count = Wall.Instance.CalculateStarCount();
        for (var k = 0; k < 3; k++)
        {
            if (k < starsOnMainUI.Length) starsOnMainUI[k]?.SetActive(k < count);
            if (k + 3 < starsOnMainUI.Length) starsOnMainUI[k + 3]?.SetActive(k >= count);
        }
    }

    public void UpdateTexts(int coinValue)
    {
        if (earnCoinText != null) earnCoinText.text = NumberTexts.Change(coinValue);
        if (coinValue != 0) coinAnimator?.SetTrigger(EarnTrigger);
        if (coin != null) coin.text = NumberTexts.Of(CoinManager.Instance.coin);
        ButtonAffordableCheck();
        RefreshAffordability();
    }

    public void WaveUI()
    {
        StartRoutine(WaveTextArranger());
        StartRoutine(WaveArranger());
        if (waveCounter != null)
        {
            var spawner = EnemySpawner.Instance;
            waveCounter.text = WaveCounterTexts.For(LanguageManager.Instance.languageCode, spawner.waveCount, spawner.totalWaveCount);
        }
    }

    IEnumerator<Wait> WaveTextArranger()
    {
        if (waveText != null) waveText.text = LanguageManager.Instance.WaveTitle(EnemySpawner.Instance.waveCount);
        yield return Wait.Seconds(WaveBannerSeconds);
        if (waveText != null) waveText.text = "";
    }

    IEnumerator<Wait> WaveArranger()
    {
        wavePanel?.SetActive(true);
        var spawner = EnemySpawner.Instance;
        for (var k = 0; k < waveHolder.Length; k++)
        {
            if (k < spawner.totalWaveCount)
            {
                waveHolder[k]?.SetActive(true);
                if (k < waveHolderImage.Length && waveHolderImage[k] is { } img)
                    img.color = k < spawner.waveCount - 1 ? DoneGreen : ComingWave;
            }
            else waveHolder[k]?.SetActive(false);
        }
        yield return Wait.Seconds(WaveBannerSeconds);
        wavePanel?.SetActive(false);
    }

    public void BossPanelActivate(SceneObject enemy)
    {
        bossActive = true;
        StartRoutine(BossSlider(enemy));
    }

    public IEnumerator<Wait> BossSlider(SceneObject enemy)
    {
        yield return Wait.Seconds(BossPanelDelay);
        if (!enemy.IsAlive) yield break;
        var unit = enemy.GetBehaviour<EnemyController>();
        bossPanel?.SetActive(true);
        bossMaxHealth = unit?.health ?? 0;
        while (bossActive)
        {
            if (enemy.IsAlive && unit != null && !unit.isDestroyed)
            {
                bossCurrentHealth = unit.health;
                if (bossSlider != null) bossSlider.fillAmount = bossMaxHealth > 0 ? unit.health / (float)bossMaxHealth : 0f;
                yield return Wait.Seconds(0.5f);
            }
            else
            {
                if (bossSlider != null) bossSlider.fillAmount = 0f;
                yield return Wait.Seconds(1f);
                bossActive = false;
                bossPanel?.SetActive(false);
            }
        }
    }

    /// <summary>The stage panel's start buttons: the advertisement rule, then the stage start.</summary>
    public void NextStage()
    {
        if (!CanStartStage()) return;
        var stage = EnemySpawner.Instance.stageCount;
        if (stage % 3 == 1 && stage != 1 && SaveKeys.Ads.Get() != 1)
        {
            RunRewards.Hooks.FireInterstitial();
            showAdStage = true;
        }
        BeginStage();
    }

    public void StartStageSkippingAdvert()
    {
        if (!CanStartStage()) return;
        BeginStage();
    }

    // Only from the stage panel, once: a double click or a click during the camera turn starts nothing.
    bool CanStartStage() => !stageStarting && !stageEnding && stagePanel is { ActiveSelf: true } &&
                            GameManager.instance is not { gameOverOnce: true };

    void BeginStage()
    {
        stageStarting = true;
        NumberTexts.Warm(CoinManager.Instance.coin, 6000);
        StartRoutine(StartStageCo());
    }

    IEnumerator<Wait> StartStageCo()
    {
        AudioManager.instance?.PlayGameInSound(2);
        TurnCamera(BattleView);
        HidePanels();
        yield return Wait.Seconds(CameraMoveSeconds);
        StartRoutine(OpenStagePanel(0f));
        yield return Wait.NextFrame;
        EnemySpawner.Instance.StartWaves();
        Wall.Instance.RefreshHealth();
        if (TurretController.instanceTurret is { } turret)
        {
            turret.isPlaying = true;
            turret.skillUsing = false;
        }
        CoinManager.Instance.tempCoin = 0;
        UpdateTexts(0);
        isStageEnd = false;
        WaveUI();
        StageStarted?.Invoke();
        stageStarting = false;
    }

    /// <summary>
    /// Raised on the frame a stage starts (after the spawner's first wave began). The skills hang
    /// their between-wave routine here, so the stage start needs no knowledge of them.
    /// </summary>
    public event Action? StageStarted;

    public void OpenUI() => StartRoutine(OpenUICo());

    public IEnumerator<Wait> OpenUICo()
    {
        if (stageEnding) yield break;
        stageEnding = true;
        CoinManager.Instance.EndOfStageCoin();
        if (TurretController.instanceTurret is { } turret) turret.isPlaying = false;
        stageClearedPanel?.SetActive(true);
        yield return Wait.NextFrame;
        TurnCamera(StagePanelView);
        yield return Wait.Seconds(CameraMoveSeconds);
        StartRoutine(OpenStagePanel(StagePanelDelay));
        VictoryPanel();
        var spawner = EnemySpawner.Instance;
        spawner.stageCount += 1;
        StartRoutine(ChangeEnvironment());
        if (SaveKeys.HighestStage.Get() < spawner.stageCount) SaveKeys.HighestStage.Set(spawner.stageCount);
        SaveKeys.Stage.Set(spawner.stageCount);
        if (spawner.stageCount == 5)
        {
            if (SaveKeys.CoTurretBuy(1).Get() != 1) StageFiveGift();
        }
        else if (spawner.stageCount == 10) RunRewards.Hooks.CheckOfferTime();
        if (stageNum != null) stageNum.text = StageLabel(spawner.stageCount);
        FirstStage();
        TurretButtons();
    }

    /// <summary>A free machine gun on slot 1: credited, then bought through the shop as a player would.</summary>
    void StageFiveGift()
    {
        turretID = 1;
        CoinManager.Instance.EarnCoinWithoutBonus(CoTurretPrices.Of(TurretType.MachineGun));
        BuyTurret((int)TurretType.MachineGun);
    }

    IEnumerator<Wait> ChangeEnvironment()
    {
        yield return Wait.Seconds(CameraMoveSeconds);
        EnvironmentManager.Instance.CheckEnvironment(EnemySpawner.Instance.stageCount);
        EnvironmentChange?.Invoke(EnemySpawner.Instance.stageCount);
    }

    /// <summary>Raised 1.5 s into the stage panel's wait with the new stage; the environments listen.</summary>
    public event Action<int>? EnvironmentChange;

    IEnumerator<Wait> OpenStagePanel(float time)
    {
        yield return Wait.Seconds(time);
        userInterfacePanel?.SetActive(!userInterfacePanel.ActiveSelf);
        stagePanel?.SetActive(!stagePanel.ActiveSelf);
        var stageShown = stagePanel is { ActiveSelf: true };
        if (stageShown)
        {
            stageClearedPanel?.SetActive(false);
            stageEnding = false;
        }
        var stored = SaveKeys.Stage.GetOrZero();
        if (stored == 2 && SaveKeys.FirstPlay.Get() == 0)
        {
            handAnimator?.SetBool(PointBool, false);
            secondHand?.SetActive(false);
            hand?.SetActive(true);
        }
        if (stageShown && stored % 5 == 1 && EnemySpawner.Instance.stageCount != 1 && openSurpriseBoxPanel != null)
        {
            openSurpriseBoxPanel.SetActive(true);
            RunRewards.Hooks.SurpriseBoxOffered(openSurpriseBoxPanel);
        }
        UpdateUpgradeTexts();
        UpgradeButtonAffordableCheck();
        RefreshAffordability();
        if (SaveKeys.GameOveredOnce.Get() == 1 && GameManager.instance is { } game)
        {
            var battleShown = userInterfacePanel is { ActiveSelf: true };
            game.speedUpBG?.Owner.SetActive(battleShown);
            if (!showAdStage) game.SpeedAdjuster();
        }
        showAdStage = false;
        yield return Wait.Seconds(2f);
    }

    public void VictoryPanel()
    {
        var count = Wall.Instance.CalculateStarCount();
        for (var k = 0; k < stars.Length; k++) stars[k]?.SetActive(k < count);
        var bonus = CoinManager.Instance.bonusCoin;
        if (bonusCoin != null) bonusCoin.text = NumberTexts.Change(bonus) + " ";
        UpdateTexts(bonus);
    }

    public void CloseVictoryPanel() => CoinManager.Instance.tempCoin = 0;

    void TurnCamera(Vector3 localEuler)
    {
        if (mainCamera != null) Tweening.LocalRotate(mainCamera.Transform, localEuler, CameraMoveSeconds);
    }

    /// <summary>Each hit queues a short shake and a snap back to the resting point.</summary>
    public void ShakeCam(float damage)
    {
        WallHit?.Invoke();
        if (mainCam == null) return;
        if (!sequence.IsActive) sequence = Tweening.Sequence().SetAutoKill(false);
        var t = mainCam.Transform;
        sequence.Append(Tweening.ShakePosition(t, ShakeSeconds, damage, ShakeVibrato, ShakeRandomness, fadeOut: true))
            .Append(Tweening.Move(t, CameraRest, 0f));
    }

    /// <summary>Raised on every enemy that reaches the wall; the health bar flashes on it.</summary>
    public event Action? WallHit;

    public void BonusPanel(int bonusId)
    {
        bonusPanel?.SetActive(true);
        if (renderTexture != null)
            for (var k = 0; k < renderTexture.ChildCount; k++) renderTexture.GetChild(k).Owner.SetActive(k == bonusId);
        var words = LanguageManager.Instance;
        var (name, stats) = bonusId switch
        {
            0 => (words.BonusDamage, words.BonusDamageStats),
            1 => (words.BonusAttackSpeed, words.BonusAttackSpeedStats),
            2 => (words.BonusDamageAll, words.BonusDamageAllStats),
            3 => (words.CooldownReset, words.CooldownResetStats),
            4 => (words.CooldownReduction, words.CooldownReductionStats),
            _ => ((string?)null, (string?)null),
        };
        if (name == null) return;
        if (bonusName != null) bonusName.text = name;
        if (bonusStats != null) bonusStats.text = stats!;
    }

    public void ContinueGame()
    {
        settingsPanel?.SetActive(false);
        GameManager.instance?.SpeedAdjuster();
    }

    /// <summary>"Stage 7", with the stage word of the chosen language so a Turkish screen has no English word left.</summary>
    static string StageLabel(int stage) => LanguageManager.Instance.Stage + " " + NumberTexts.Of(stage);

    /// <summary>After a language change: every text the HUD composed is written again in the new language.</summary>
    public void RefreshLanguage()
    {
        var stage = EnemySpawner.Instance.stageCount;
        if (stageNum != null) stageNum.text = StageLabel(stage);
        if (waveCounter != null)
        {
            var spawner = EnemySpawner.Instance;
            waveCounter.text = WaveCounterTexts.For(LanguageManager.Instance.languageCode, spawner.waveCount, spawner.totalWaveCount);
        }
        UpdateUpgradeTexts();
        RefreshAffordability();
    }
}

using System.Globalization;
using System.Numerics;
using Wallhold.Base;
using Wallhold.Data;
using Wallhold.Defences;
using Wallhold.Enemies;
using Wallhold.Platform;
using Wallhold.Skills;

namespace Wallhold.Run;

/// <summary>
/// The battle's interface manager: stage panel and battle view, the stage start and stage-won
/// sequences, and the HUD pieces the battle writes (coins, wall health, stars, waves, boss bar, shake).
/// </summary>
public partial class UIManager : Behaviour
{
    [SceneStatic] public static UIManager? instance;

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
    public SceneObject? wavePanel;
    public SceneObject? bossPanel;
    public Image? bossSlider;
    public int bossMaxHealth;
    public int bossCurrentHealth;
    public SceneObject? starPanel;
    public SceneObject? nextStageButton;
    public SceneObject? readyButton;
    public Text? earnCoinText;
    public Camera? mainCam;
    public bool showAdStage;
    public bool bossActive;

    public static readonly Vector3 BattleView = new(58f, 0f, 0f);
    public static readonly Vector3 StagePanelView = new(90f, 0f, 0f);
    public static readonly Vector3 CameraRest = new(0f, 25f, -5f);
    public const float CameraMoveSeconds = 1.5f;
    public static readonly Color DoneGreen = Color.FromBytes(30, 55, 31);
    public static readonly Color ComingWave = new(1f, 1f, 1f, 0.4f);

    public Sequence sequence;
    public const float ShakeSeconds = 0.4f;
    public const int ShakeVibrato = 5;
    public const float ShakeRandomness = 90f;

    public static UIManager Instance
    {
        get
        {
            if (instance is null || !instance.Owner.IsAlive)
                instance = new SceneObject("GameManager").AddBehaviour<UIManager>();
            return instance;
        }
    }

    public override void OnCreated() => instance = this;

    public override void OnFirstFrame()
    {
        sequence = Tweens.Sequence().SetAutoKill(false);
        FirstStage();
        if (coin != null) coin.text = Num(CoinManager.Instance.coin);
        var stage = SaveKeys.Stage.GetOrZero();
        if (stage > 0 && stageNum != null) stageNum.text = "Stage " + Num(stage);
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
        healthBar.maxValue = wall.maxHealth + BaseandBuildings.Instance.NanoFactoryBonus();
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
        if (earnCoinText != null) earnCoinText.text = coinValue > 0 ? "+" + Num(coinValue) : Num(coinValue);
        if (coin != null) coin.text = Num(CoinManager.Instance.coin);
    }

    public void WaveUI()
    {
        StartRoutine(WaveTextArranger());
        StartRoutine(WaveArranger());
    }

    IEnumerator<Wait> WaveTextArranger()
    {
        if (waveText != null) waveText.text = LanguageManager.Instance.WaveTitle(EnemySpawner.Instance.waveCount);
        yield return Wait.Seconds(2.5f);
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
        yield return Wait.Seconds(2.5f);
        wavePanel?.SetActive(false);
    }

    public void BossPanelActivate(SceneObject enemy)
    {
        bossActive = true;
        StartRoutine(BossSlider(enemy));
    }

    public IEnumerator<Wait> BossSlider(SceneObject enemy)
    {
        yield return Wait.Seconds(3f);
        if (!enemy.IsAlive) yield break;
        var unit = enemy.GetBehaviour<EnemyController>();
        bossPanel?.SetActive(true);
        bossMaxHealth = unit?.health ?? 0;
        while (bossActive)
        {
            if (enemy.IsAlive && unit != null)
            {
                bossCurrentHealth = unit.health;
                if (bossSlider != null) bossSlider.fillAmount = unit.health / (float)bossMaxHealth;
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

    /// <summary>The stage panel's start button.</summary>
    public void NextStage() => StartRoutine(NextStagerCo());

    public void NextStager() => StartRoutine(NextStagerCo());

    IEnumerator<Wait> NextStagerCo()
    {
        TurnCamera(BattleView);
        skillPanel?.SetActive(false);
        yield return Wait.Seconds(CameraMoveSeconds);
        StartRoutine(OpenStagePanel(0f));
        yield return Wait.NextFrame;
        EnemySpawner.Instance.Nextstage();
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
        if (SpecialSkills.instance is { } skills) StartRoutine(skills.NextWave());
    }

    public void OpenUI() => StartRoutine(OpenUICo());

    public IEnumerator<Wait> OpenUICo()
    {
        CoinManager.Instance.EndOfStageCoin();
        if (TurretController.instanceTurret is { } turret) turret.isPlaying = false;
        yield return Wait.NextFrame;
        TurnCamera(StagePanelView);
        yield return Wait.Seconds(CameraMoveSeconds);
        StartRoutine(OpenStagePanel(1.7f));
        VictoryPanel();
        var spawner = EnemySpawner.Instance;
        spawner.stageCount += 1;
        if (SaveKeys.HighestStage.Get() < spawner.stageCount) SaveKeys.HighestStage.Set(spawner.stageCount);
        SaveKeys.Stage.Set(spawner.stageCount);
        if (stageNum != null) stageNum.text = "Stage " + Num(spawner.stageCount);
        FirstStage();
    }

    IEnumerator<Wait> OpenStagePanel(float time)
    {
        yield return Wait.Seconds(time);
        userInterfacePanel?.SetActive(!userInterfacePanel.ActiveSelf);
        stagePanel?.SetActive(!stagePanel.ActiveSelf);
        yield return Wait.Seconds(2f);
    }

    public void VictoryPanel()
    {
        var count = Wall.Instance.CalculateStarCount();
        for (var k = 0; k < stars.Length; k++) stars[k]?.SetActive(k < count);
        var bonus = CoinManager.Instance.bonusCoin;
        if (bonusCoin != null) bonusCoin.text = "+" + Num(bonus) + " ";
        UpdateTexts(bonus);
    }

    public void CloseVictoryPanel() => CoinManager.Instance.tempCoin = 0;

    void TurnCamera(Vector3 localEuler)
    {
        if (mainCamera != null) Tweens.LocalRotate(mainCamera.Transform, localEuler, CameraMoveSeconds);
    }

    /// <summary>Each hit queues a short shake and a snap back to the resting point.</summary>
    public void ShakeCam(float damage)
    {
        if (mainCam == null) return;
        if (!sequence.IsActive) sequence = Tweens.Sequence().SetAutoKill(false);
        var t = mainCam.Transform;
        sequence.Append(Tweens.ShakePosition(t, ShakeSeconds, damage, ShakeVibrato, ShakeRandomness, fadeOut: true))
            .Append(Tweens.Move(t, CameraRest, 0f));
    }

    public void ContinueGame()
    {
        settingsPanel?.SetActive(false);
        GameManager.instance?.SpeedAdjuster();
    }

    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}

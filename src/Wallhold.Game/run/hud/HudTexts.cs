using Wallhold.Game.Base;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run.Language;

namespace Wallhold.Game.Run.Hud;

/// <summary>
/// The numbers the battle writes on screen: the coin balance and its last change, the wall bar,
/// the live star row, the stage label, the wave banner and the wave counter.
/// </summary>
public sealed class HudTexts
{
    readonly HudState state;

    public HudTexts(HudState state) => this.state = state;

    public Slider? healthBar;
    public Text? coin;
    public Text? earnCoinText;
    public Animator? coinAnimator;
    /// <summary>Elements 0 to 2 are the filled stars, 3 to 5 the matching empty ones.</summary>
    public SceneObject?[] starsOnMainUI = new SceneObject?[6];
    /// <summary>Written by the wall.</summary>
    public Text? wallHealth;
    public Text? stageNum;
    public Text? waveText;
    public SceneObject? wavePanel;
    public SceneObject?[] waveHolder = Array.Empty<SceneObject?>();
    public Image?[] waveHolderImage = Array.Empty<Image?>();

    /// <summary>The always-on wave counter ("Wave 2/3") beside the banner.</summary>
    public Text? waveCounter;

    public const float WaveBannerSeconds = 2.5f;
    public const string EarnTrigger = "earn";
    public static readonly Color DoneGreen = Color.FromBytes(30, 55, 31);
    public static readonly Color ComingWave = new(1f, 1f, 1f, 0.4f);

    /// <summary>The scene's first frame: the balance, and the stage label of the stored stage (or of a fresh run).</summary>
    public void Start()
    {
        if (coin != null) coin.text = NumberTexts.Of(CoinManager.Instance.coin);
        var stage = SaveKeys.Stage.GetOrZero();
        // A fresh run has no stored stage; its label is still written, so a Turkish start reads "Aşama 1".
        ShowStage(stage > 0 ? stage : EnemySpawner.Instance.stageCount);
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

    /// <summary>Shows a coin change and the balance; every price then recolours.</summary>
    public void UpdateTexts(int coinValue)
    {
        if (earnCoinText != null) earnCoinText.text = NumberTexts.Change(coinValue);
        if (coinValue != 0) coinAnimator?.SetTrigger(EarnTrigger);
        if (coin != null) coin.text = NumberTexts.Of(CoinManager.Instance.coin);
        state.BalanceWasShown();
    }

    public void ShowStage(int stage)
    {
        if (stageNum != null) stageNum.text = StageLabel(stage);
    }

    /// <summary>"Stage 7", with the stage word of the chosen language so a Turkish screen has no English word left.</summary>
    public static string StageLabel(int stage) => LanguageManager.Instance.Stage + " " + NumberTexts.Of(stage);

    public void WaveUI()
    {
        state.Host.StartRoutine(WaveTextArranger());
        state.Host.StartRoutine(WaveArranger());
        ShowWaveCounter();
    }

    public void ShowWaveCounter()
    {
        if (waveCounter == null) return;
        var spawner = EnemySpawner.Instance;
        waveCounter.text = WaveCounterTexts.For(LanguageManager.Instance.languageCode, spawner.waveCount, spawner.totalWaveCount);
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
}

using System.Globalization;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Enemies;
using Wallhold.Game.Presentation;
using Wallhold.Game.Run.Language;

namespace Wallhold.Game.Run;

/// <summary>
/// Scene-level manager: fades the scene in, spots the lost run and pays it out while wiping the run,
/// runs the speed and settings buttons, and changes scenes behind the loading overlay.
/// </summary>
public class GameManager : Behaviour
{
    static readonly SceneSlot<GameManager> instanceSlot = new();
    public static GameManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public SceneObject? settingsPanel;
    public SceneObject? gameoverPanel;
    public SceneObject? secondGameOverPanel;
    public Image? fadePanel;
    public Image? mainFadePanel;
    public Text? gameOverCoin;
    public Text? gameOverPremium;
    public Text? gameOverStageCount;
    public Image? gameOverCoinn;
    public Image? gameOverPremiumm;
    public SceneObject? neverDestroy;
    public int earnCoin;
    public int earnPremium;
    public bool gameOverOnce;
    public Text? speedUp;
    public Image? speedUpBG;
    public CanvasGroup? loadingPanel;
    public Color[] colors = new Color[2];
    int y;
    public Image? turImage;
    public Image? engImage;

    public string privacyPolicyAddress = "https://wallhold.invalid/privacy";

    public const int BaseSceneIndex = 0;
    public const int BattleSceneIndex = 1;
    public static readonly Color SelectedGreen = Color.FromBytes(30, 55, 31);

    /// <summary>The language code chosen at creation (0 English, 1 Turkish).</summary>
    public int LanguageCode { get; private set; }

    public int SpeedPresses => y;

    public override void OnCreated()
    {
        if (instance is null || !instance.Owner.IsAlive) instance = this;
        var system = DeviceInfo.SystemLanguage;
        var stored = SaveKeys.Language.Get();
        LanguageCode = stored == 2 ? (system == SystemLanguage.Turkish ? 1 : 0) : stored;
        StartRoutine(SetLanguage(LanguageCode));
        Log.Info("This system is in " + system);
    }

    public override void OnFirstFrame()
    {
        FadeIn(fadePanel);
        FadeIn(mainFadePanel);
        colors[0] = SelectedGreen;
        colors[1] = SelectedGreen.WithAlpha(0.5f);
        // A language applied at creation came before the colours existed: paint the buttons now.
        ColorChanger(LanguageManager.Instance.languageCode);
    }

    void FadeIn(Image? panel)
    {
        if (panel == null) return;
        panel.Owner.SetActive(true);
        panel.color = new Color(0f, 0f, 0f, 1f);
        // Real time: settings opened in the first second stop game time, and must not leave the screen half dark.
        Fades.Alpha(panel, 0f, 1f, realTime: true);
    }

    public override void OnStep()
    {
        if (gameoverPanel == null || gameOverOnce || !Wall.Instance.isGameOver()) return;
        gameoverPanel.SetActive(true);
        GameOver();
        gameOverOnce = true;
        Clock.TimeScale = 0f;
    }

    /// <summary>The loss: its payout, the end of the run and the flags land in one store commit.</summary>
    public void GameOver()
    {
        using var save = PrefStore.BeginTransaction();
        SaveKeys.GameOveredOnce.Set(1);
        if (SaveKeys.FirstPlay.Get() == 0) SaveKeys.FirstPlay.Set(1);
        GameFreezer();
        var spawner = EnemySpawner.Instance;
        var stage = spawner.stageCount;
        if (gameOverStageCount != null)
            gameOverStageCount.text = LanguageManager.Instance.Stage + " " + stage.ToString(CultureInfo.InvariantCulture);
        var payout = RunLevers.ForStage(stage);
        earnCoin = payout.LossCoins;
        earnPremium = payout.LossKrystal;
        if (gameOverCoin != null) gameOverCoin.text = earnCoin.ToString(CultureInfo.InvariantCulture);
        if (gameOverPremium != null) gameOverPremium.text = earnPremium.ToString(CultureInfo.InvariantCulture);
        Fades.Alpha(gameOverCoin, 1f, 2f, realTime: true);
        Fades.Alpha(gameOverPremium, 1f, 2f, realTime: true);
        Fades.Alpha(gameOverCoinn, 1f, 2f, realTime: true);
        Fades.Alpha(gameOverPremiumm, 1f, 2f, realTime: true);
        // Catalogue defaults: a player who never bought Krystal still has the 100 they started with.
        var storedCoin = SaveKeys.Coin.Get();
        var storedPremium = SaveKeys.PremiumCoin.Get();
        spawner.stageCount = 1;
        SaveKeys.Health.Delete();
        SaveKeys.Coin.Set(CoinManager.Sum(storedCoin, earnCoin));
        SaveKeys.PremiumCoin.Set(CoinManager.Sum(storedPremium, earnPremium));
        SaveKeys.ClearRunProgress();
        save.Commit();
    }

    readonly List<SceneObject> enemies = new(64);

    public void GameFreezer()
    {
        enemies.Clear();
        SceneObject.FindAllWithTag(EnemyTags.Enemy, enemies);
        foreach (var e in enemies)
        {
            e.Tag = Tags.Untagged;
            if (e.GetBehaviour<EnemyController>() is { } unit) unit.speed = 0f;
        }
        EnemySpawner.Instance.StopAllRoutines();
        if (TurretController.instanceTurret is { } turret) turret.isPlaying = false;
    }

    public void SpeedUp()
    {
        if (SaveKeys.GameOveredOnce.Get() != 1) return;
        if (speedUp != null && !speedUp.Owner.ActiveInHierarchy) speedUpBG?.Owner.SetActive(true);
        SpeedAdjuster();
    }

    public void SpeedAdjuster()
    {
        var fast = SaveKeys.SpeedUp.Get() != 1;
        Clock.TimeScale = fast ? 2f : 1f;
        if (speedUp != null) speedUp.text = fast ? "2x" : "1x";
    }

    /// <summary>Toggles from the speed in force, which a relaunch restores from the store, not from a count of presses.</summary>
    public void SpeedUpButton()
    {
        y += 1;
        var fast = SaveKeys.SpeedUp.Get() == 1;
        Clock.TimeScale = fast ? 2f : 1f;
        if (speedUp != null) speedUp.text = fast ? "2x" : "1x";
        SaveKeys.SpeedUp.Set(fast ? 2 : 1);
    }

    public void OpenSettingsPanel()
    {
        if (settingsPanel == null) return;
        settingsPanel.SetActive(!settingsPanel.ActiveSelf);
        if (settingsPanel.ActiveSelf) Clock.TimeScale = 0f;
        else SpeedAdjuster();
    }

    public void ContinueGame()
    {
        settingsPanel?.SetActive(false);
        SpeedAdjuster();
    }

    public void PrivacyPolicy()
    {
        Browser.Open(privacyPolicyAddress);
        Log.Info("is this working?");
    }

    public void GoToStore()
    {
        if (neverDestroy?.GetBehaviour<ObjectNeverDestroy>() is { } keeper) keeper.openStore = true;
        // The button sits on the pause panel: at time scale 0 the base would wait behind its fade for ever.
        Clock.TimeScale = 1f;
        SceneLoader.Load(HomeScene);
    }

    public void Restart()
    {
        SaveKeys.ClearEverything();
        Clock.TimeScale = 1f;
        SceneLoader.Load(HomeScene);
    }

    // Until the base scene is in the build, the way home leads back into a fresh battle.
    static int HomeScene => SceneLoader.IsRegistered(BaseSceneIndex) ? BaseSceneIndex : BattleSceneIndex;

    public void GoToBase()
    {
        Clock.TimeScale = 1f;
        StartRoutine(LoadScene(loadingPanel, BaseSceneIndex));
        Transparent();
    }

    public void GotoMainScene() => StartRoutine(LoadScene(loadingPanel, BattleSceneIndex));

    public void NextGameOver()
    {
        gameoverPanel?.SetActive(false);
        secondGameOverPanel?.SetActive(true);
    }

    public IEnumerator<Wait> LoadScene(CanvasGroup? panel, int scene)
    {
        if (panel != null)
        {
            panel.Owner.SetActive(true);
            Fades.Alpha(panel, 1f, 0.1f, realTime: false);
        }
        yield return Wait.Seconds(0.1f);
        var load = SceneLoader.LoadAsync(scene);
        while (!load.IsDone) yield return Wait.NextFrame;
    }

    public void Transparent()
    {
        var clear = new Color(1f, 1f, 1f, 0f);
        if (gameOverPremiumm != null) gameOverPremiumm.color = clear;
        if (gameOverCoinn != null) gameOverCoinn.color = clear;
    }

    /// <summary>Waits for the locale service, then applies the language chosen at creation.</summary>
    public IEnumerator<Wait> SetLanguage(int languageCode)
    {
        while (!LocaleService.Initialization.IsDone) yield return Wait.NextFrame;
        ChangeLanguage(languageCode);
    }

    /// <summary>The language buttons: 0 English, anything else Turkish. The choice is stored and every panel repaints.</summary>
    public void ChangeLanguage(int languageCode)
    {
        var code = languageCode != 0 ? 1 : 0;
        SaveKeys.Language.Set(code);
        LanguageManager.Instance.languageCode = code;
        LocaleService.SelectedIndex = code;
        ColorChanger(code);
        UIManager.instance?.RefreshLanguage();
    }

    public void ColorChanger(int value)
    {
        var chosen = colors.Length > 0 ? colors[0] : SelectedGreen;
        var other = colors.Length > 1 ? colors[1] : SelectedGreen.WithAlpha(0.5f);
        if (engImage != null) engImage.color = value != 0 ? other : chosen;
        if (turImage != null) turImage.color = value != 0 ? chosen : other;
    }

    public override void OnDisabled()
    {
        if (gameOverCoin == null) return;
        var clear = new Color(1f, 1f, 1f, 0f);
        gameOverCoin.color = clear;
        if (gameOverPremium != null) gameOverPremium.color = clear;
        if (gameOverCoinn != null) gameOverCoinn.color = clear;
        if (gameOverPremiumm != null) gameOverPremiumm.color = clear;
    }
}

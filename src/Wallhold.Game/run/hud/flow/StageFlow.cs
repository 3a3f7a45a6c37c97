using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Enemies;
using Wallhold.Game.Presentation;
using Wallhold.Game.Run.Hud.Upgrades;

namespace Wallhold.Game.Run.Hud.Flow;

/// <summary>
/// The battle's two states and the moves between them: from the stage panel into a stage (the
/// camera's turn, the panels' toggle, the first wave) and, once the last wave is cleared, back to
/// the stage panel (the bonus, the stars, the stage counter, the scenery and the stage's gifts).
/// </summary>
public sealed class StageFlow
{
    readonly HudState state;
    readonly BattleCamera view;
    readonly HudTexts texts;
    readonly TurretShop shop;
    readonly UpgradeShop upgrades;
    readonly StageGifts gifts;
    readonly TutorialHands tutorial;

    public StageFlow(HudState state, BattleCamera view, HudTexts texts, TurretShop shop, UpgradeShop upgrades,
        StageGifts gifts, TutorialHands tutorial)
    {
        this.state = state;
        this.view = view;
        this.texts = texts;
        this.shop = shop;
        this.upgrades = upgrades;
        this.gifts = gifts;
        this.tutorial = tutorial;
    }

    public SceneObject? stagePanel;
    public SceneObject? userInterfacePanel;
    /// <summary>The stars of the last won stage on the stage panel.</summary>
    public SceneObject?[] stars = new SceneObject?[3];
    /// <summary>The end-of-stage bonus of the last won stage.</summary>
    public Text? bonusCoin;
    public SceneObject? starPanel;
    public SceneObject? nextStageButton;
    public SceneObject? readyButton;
    public SceneObject? settingsPanel;

    /// <summary>Shown from the last wave's end until the stage panel takes over: the stage-cleared moment.</summary>
    public SceneObject? stageClearedPanel;

    public const float StagePanelDelay = 1.7f;

    /// <summary>
    /// Raised on the frame a stage starts (after the spawner's first wave began). The skills hang
    /// their between-wave routine here, so the stage start needs no knowledge of them.
    /// </summary>
    public event Action? StageStarted;

    /// <summary>Raised 1.5 s into the stage panel's wait with the new stage; the environments listen.</summary>
    public event Action<int>? EnvironmentChange;

    public void FirstStage()
    {
        var first = EnemySpawner.Instance.stageCount == 1;
        starPanel?.SetActive(!first);
        nextStageButton?.SetActive(!first);
        readyButton?.SetActive(first);
    }

    /// <summary>The stage panel's start buttons: the advertisement rule, then the stage start.</summary>
    public void NextStage()
    {
        if (!CanStartStage()) return;
        gifts.AdvertBeforeStage(EnemySpawner.Instance.stageCount);
        BeginStage();
    }

    public void StartStageSkippingAdvert()
    {
        if (!CanStartStage()) return;
        BeginStage();
    }

    // Only from the stage panel, once: a double click or a click during the camera turn starts nothing.
    bool CanStartStage() => !state.IsChangingStage && stagePanel is { ActiveSelf: true } &&
                            GameManager.instance is not { gameOverOnce: true };

    void BeginStage()
    {
        state.stageStarting = true;
        NumberTexts.Warm(CoinManager.Instance.coin, 6000);
        // The collection the stage would meet halfway through happens now, under the camera turn.
        HeapBudget.Renew();
        state.Host.StartRoutine(StartStageCo());
    }

    IEnumerator<Wait> StartStageCo()
    {
        AudioManager.instance?.PlayGameInSound(2);
        view.TurnTo(BattleCamera.BattleView);
        shop.Close();
        upgrades.Close();
        yield return Wait.Seconds(BattleCamera.CameraMoveSeconds);
        state.Host.StartRoutine(OpenStagePanel(0f));
        yield return Wait.NextFrame;
        EnemySpawner.Instance.StartWaves();
        Wall.Instance.RefreshHealth();
        if (TurretController.instanceTurret is { } turret)
        {
            turret.isPlaying = true;
            turret.skillUsing = false;
        }
        CoinManager.Instance.tempCoin = 0;
        texts.UpdateTexts(0);
        state.isStageEnd = false;
        texts.WaveUI();
        StageStarted?.Invoke();
        state.stageStarting = false;
    }

    public void OpenUI() => state.Host.StartRoutine(OpenUICo());

    public IEnumerator<Wait> OpenUICo()
    {
        if (state.stageEnding) yield break;
        state.stageEnding = true;
        if (TurretController.instanceTurret is { } turret) turret.isPlaying = false;
        stageClearedPanel?.SetActive(true);
        yield return Wait.NextFrame;
        view.TurnTo(BattleCamera.StagePanelView);
        yield return Wait.Seconds(BattleCamera.CameraMoveSeconds);
        state.Host.StartRoutine(OpenStagePanel(StagePanelDelay));
        var spawner = EnemySpawner.Instance;
        // The stage's payout, the stage it opens and the stage's gift land in one store commit:
        // paid here, after the camera's wait, so a stop during the wait pays nothing and replays the stage.
        using (var save = PrefStore.BeginTransaction())
        {
            CoinManager.Instance.EndOfStageCoin();
            VictoryPanel();
            spawner.stageCount += 1;
            state.Host.StartRoutine(ChangeEnvironment());
            if (SaveKeys.HighestStage.Get() < spawner.stageCount) SaveKeys.HighestStage.Set(spawner.stageCount);
            SaveKeys.Stage.Set(spawner.stageCount);
            gifts.StageReached(spawner.stageCount);
            save.Commit();
        }
        texts.ShowStage(spawner.stageCount);
        FirstStage();
        shop.TurretButtons();
    }

    IEnumerator<Wait> ChangeEnvironment()
    {
        yield return Wait.Seconds(BattleCamera.CameraMoveSeconds);
        EnvironmentManager.Instance.CheckEnvironment(EnemySpawner.Instance.stageCount);
        EnvironmentChange?.Invoke(EnemySpawner.Instance.stageCount);
    }

    IEnumerator<Wait> OpenStagePanel(float time)
    {
        yield return Wait.Seconds(time);
        userInterfacePanel?.SetActive(!userInterfacePanel.ActiveSelf);
        stagePanel?.SetActive(!stagePanel.ActiveSelf);
        var stageShown = stagePanel is { ActiveSelf: true };
        if (stageShown)
        {
            stageClearedPanel?.SetActive(false);
            state.stageEnding = false;
        }
        var stored = SaveKeys.Stage.GetOrZero();
        tutorial.PanelsToggled(stored);
        if (stageShown) gifts.StagePanelShown(stored, EnemySpawner.Instance.stageCount);
        upgrades.UpdateUpgradeTexts();
        upgrades.UpgradeButtonAffordableCheck();
        state.RefreshAffordability();
        if (SaveKeys.GameOveredOnce.Get() == 1 && GameManager.instance is { } game)
        {
            var battleShown = userInterfacePanel is { ActiveSelf: true };
            game.speedUpBG?.Owner.SetActive(battleShown);
            if (!state.showAdStage) game.SpeedAdjuster();
        }
        state.showAdStage = false;
        yield return Wait.Seconds(2f);
    }

    public void VictoryPanel()
    {
        var count = Wall.Instance.CalculateStarCount();
        for (var k = 0; k < stars.Length; k++) stars[k]?.SetActive(k < count);
        var bonus = CoinManager.Instance.bonusCoin;
        if (bonusCoin != null) bonusCoin.text = NumberTexts.Gain(bonus) + " ";
        texts.UpdateTexts(bonus);
    }

    public void CloseVictoryPanel() => CoinManager.Instance.tempCoin = 0;

    public void ContinueGame()
    {
        settingsPanel?.SetActive(false);
        GameManager.instance?.SpeedAdjuster();
    }
}

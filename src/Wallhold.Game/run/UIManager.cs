using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Run.Hud;
using Wallhold.Game.Run.Hud.Flow;
using Wallhold.Game.Run.Hud.Upgrades;

namespace Wallhold.Game.Run;

/// <summary>
/// The battle's HUD, composed of one object per job: the stage flow, the camera, the texts, the
/// boss bar, the shop (buy and upgrade), the stage's gifts and offers, the tutorial hands and the
/// language refresh. They share <see cref="State"/>; this behaviour carries their routines and
/// frames. The skill panel is in UIManager.SkillPanel.
/// </summary>
public partial class UIManager : Behaviour
{
    static readonly SceneSlot<UIManager> instanceSlot = new();
    public static UIManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public UIManager()
    {
        State = new HudState(this);
        View = new BattleCamera();
        Texts = new HudTexts(State);
        Boss = new BossBar(State);
        Bonus = new BonusNote();
        Tutorial = new TutorialHands();
        Shop = new TurretShop(State);
        Upgrades = new UpgradeShop(State, Shop);
        Gifts = new StageGifts(State, Shop);
        Flow = new StageFlow(State, View, Texts, Shop, Upgrades, Gifts, Tutorial);
        Language = new HudLanguage(State, Texts, Upgrades);
        TurretPanelHost = new HudTurretPanels(State, Shop, Upgrades, Tutorial);
        State.CoinChangeToShow += Texts.UpdateTexts;
        State.BalanceShown += Shop.ButtonAffordableCheck;
    }

    public HudState State { get; }
    public StageFlow Flow { get; }
    public BattleCamera View { get; }
    public HudTexts Texts { get; }
    public BossBar Boss { get; }
    public BonusNote Bonus { get; }
    public TurretShop Shop { get; }
    public UpgradeShop Upgrades { get; }
    public StageGifts Gifts { get; }
    public TutorialHands Tutorial { get; }
    public HudLanguage Language { get; }

    /// <summary>What a tapped turret sees of the HUD.</summary>
    public HudTurretPanels TurretPanelHost { get; }

    public static UIManager Instance => SceneManagers.Require(instance);

    public override void OnCreated()
    {
        instance = this;
        TurretPanels.host = TurretPanelHost;
    }

    public override void OnFirstFrame()
    {
        View.Start();
        Flow.FirstStage();
        Texts.Start();
        Tutorial.Start();
        Shop.LoadGame();
        StartRoutine(SecondFrame());
    }

    IEnumerator<Wait> SecondFrame()
    {
        yield return Wait.EndOfFrame;
        Shop.TurretButtons();
    }

    public override void OnStep()
    {
        Texts.HealthBarController();
        Texts.StarCounter();
    }

    // The calls the rest of the battle makes of the HUD.

    public bool isStageEnd { get => State.isStageEnd; set => State.isStageEnd = value; }

    public bool IsChangingStage => State.IsChangingStage;

    public SceneObject? skillPanel { get => State.skillPanel; set => State.skillPanel = value; }

    public Transform? skillPanelSlot { get => State.skillPanelSlot; set => State.skillPanelSlot = value; }

    public Text? wallHealth => Texts.wallHealth;

    public void UpdateTexts(int coinValue) => Texts.UpdateTexts(coinValue);

    public void StarCounter() => Texts.StarCounter();

    public void ShakeCam(float damage) => View.ShakeCam(damage);

    public void BonusPanel(int bonusId) => Bonus.BonusPanel(bonusId);

    public void RefreshLanguage() => Language.RefreshLanguage();

    public void RefreshAffordability() => State.RefreshAffordability();

    static float RoundUp(float input) => UpgradeLines.RoundUp(input);

    static void SetText(Text? t, string text) => UpgradeLines.SetText(t, text);
}

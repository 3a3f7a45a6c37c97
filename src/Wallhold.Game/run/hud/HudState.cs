using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;

namespace Wallhold.Game.Run.Hud;

/// <summary>
/// What the HUD's jobs share: the flags of a stage on the move, the panels several jobs put away,
/// and the two calls one job makes of the others (a coin change to show, prices to recolour).
/// The HUD's jobs read this, never each other's widgets.
/// </summary>
public sealed class HudState
{
    public HudState(Behaviour host) => Host = host;

    /// <summary>The HUD behaviour: the jobs' timed routines run on it, so they end with its scene.</summary>
    public Behaviour Host { get; }

    /// <summary>Set when the last wave is cleared, cleared at the next stage start; no skill lands meanwhile.</summary>
    public bool isStageEnd;

    /// <summary>A stage start (the camera's turn) is under way.</summary>
    public bool stageStarting;

    /// <summary>The stage-won sequence is under way, until the stage panel is up.</summary>
    public bool stageEnding;

    /// <summary>An interstitial was asked for when this stage started: the speed is then left alone.</summary>
    public bool showAdStage;

    /// <summary>The skill panel of the stage panel (its content comes with the skills); the shop puts it away.</summary>
    public SceneObject? skillPanel;

    /// <summary>Where the stage panel keeps the skill panel's entry button.</summary>
    public Transform? skillPanelSlot;

    public bool IsChangingStage => stageStarting || stageEnding;

    /// <summary>
    /// Purchases wait while a stage starts, runs, is being won (its bonus and boosts still live) or has
    /// been lost: the run they would change is moving.
    /// </summary>
    public bool ShopLocked => IsChangingStage || TurretController.instanceTurret is { isPlaying: true } ||
                              GameManager.instance is { gameOverOnce: true };

    /// <summary>Raised whenever prices may have changed colour: coins moved, a level was bought, the panels toggled.</summary>
    public event Action? ShopChanged;

    public void RefreshAffordability() => ShopChanged?.Invoke();

    /// <summary>A coin change to show beside the balance (the coin display listens).</summary>
    public event Action<int>? CoinChangeToShow;

    public void ShowCoinChange(int coinValue) => CoinChangeToShow?.Invoke(coinValue);

    /// <summary>The balance on screen changed: the buy buttons recolour first, then every other price.</summary>
    public event Action? BalanceShown;

    public void BalanceWasShown()
    {
        BalanceShown?.Invoke();
        RefreshAffordability();
    }
}

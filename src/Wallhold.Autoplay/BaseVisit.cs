using Wallhold.Game.Base;
using Wallhold.Content.Base;
using Wallhold.Content.Battle;
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;

namespace Wallhold.Autoplay;

/// <summary>
/// The autoplayer between runs: from the game-over panels back to the base, the cheapest building the
/// Krystal covers, and the new-run button, all through the buttons a player presses.
/// </summary>
public sealed class BaseVisit(SimulationPlayer hands)
{
    /// <summary>Frames any one step may take before the visit counts as stuck.</summary>
    public const int StepLimit = 60 * 20;

    /// <summary>After a run: the end panels' buttons lead back to the base.</summary>
    public void ReturnToBase()
    {
        // A finger still on the field from the last stage comes off first.
        PointerFeed.SetFocus(false);
        Step();
        PointerFeed.SetFocus(true);
        var game = GameManager.instance ?? throw Stuck("no game manager in the battle");
        if (game.gameoverPanel is { ActiveInHierarchy: true } first)
        {
            Press(first.GetBehaviourInChildren<Button>()?.Owner, "the game-over panel's continue button");
            Until(() => game.secondGameOverPanel is { ActiveInHierarchy: true }, "the second game-over panel");
            Press(game.secondGameOverPanel!.GetBehaviourInChildren<Button>()?.Owner, "the back-to-base button");
        }
        else
        {
            var victory = SceneObject.Find("VictoryPanel");
            Press(victory?.GetBehaviourInChildren<Button>()?.Owner, "the victory panel's back-to-base button");
        }
        Until(() => SceneLoader.ActiveIndex == BaseScene.BuildIndex && Building.instance != null, "the base scene");
        WaitForRunButtons();
    }

    /// <summary>The run buttons are chosen once the locale is ready, at the end of a frame.</summary>
    public void WaitForRunButtons()
    {
        Until(() => Building.instance is { } b && (b.newRun is { ActiveSelf: true } || b.backToTower is { ActiveSelf: true }),
            "the base's run buttons");
        // A new player's first visit opens on the welcome card: read, then closed.
        if (SceneObject.Find(WelcomeCard.CloseButton) is { ActiveInHierarchy: true } close)
            Press(close, "the welcome card's button");
    }

    /// <summary>
    /// Opens the daily reward, waits (in real time: the probe and the time service answer off the frame
    /// thread) for its check, claims it when it is claimable and comes home. What was claimed, or null.
    /// </summary>
    public string? ClaimDailyReward()
    {
        var building = Building.instance ?? throw Stuck("no base");
        var daily = RewardButtons.instance?.dailyReward;
        if (daily == null) return null;
        Press(SceneObject.Find("DailyRewardButton"), "the daily-reward button");
        var deadline = DateTime.UtcNow + ServiceAddresses.Timeout + ServiceAddresses.Timeout + TimeSpan.FromSeconds(1);
        while (!daily.isClaimed && daily.offlineText is not { ActiveSelf: true } && DateTime.UtcNow < deadline)
        {
            Step();
            Thread.Sleep(1);
        }
        string? claimed = null;
        if (daily.IsClaimable)
        {
            claimed = "day " + daily.day.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Press(daily.claimButton?.Owner, "the claim button");
            // A box paid by the claim is closed as soon as a tap may close it.
            Until(() => !DismissBox(), "the reward's boxes");
        }
        Press(SceneObject.Find("DailyBack"), "the daily reward's back button");
        Until(() => building.facilityPanel is { } f && f.Owner.ActiveInHierarchy && f.alpha >= 0.999f, "the tiles coming back");
        return claimed;
    }

    /// <summary>True while a box display is up; presses its backdrop once it may be closed.</summary>
    bool DismissBox()
    {
        var boxes = Boxes.instance;
        var shown = boxes?.bigBoxPanel is { ActiveSelf: true } ? boxes.bigBoxPanel : boxes?.anotherBoxPanel is { ActiveSelf: true } ? boxes.anotherBoxPanel : null;
        if (shown == null) return false;
        if (boxes!.tap && !hands.Clicking && shown.Transform.Find("Backdrop") is { } backdrop) hands.Click(backdrop.Owner);
        return true;
    }

    /// <summary>Buys the cheapest building the Krystal balance covers; the name of the one bought, or null.</summary>
    public string? BuyCheapest()
    {
        var building = Building.instance ?? throw Stuck("no base");
        var premium = CoinManager.Instance.premiumCurrency;
        DialogBox? pick = null;
        foreach (var box in building.dialogBoxes)
        {
            if (box == null || box.Costs.bought || box.Costs.cost > premium) continue;
            if (pick == null || box.Costs.cost < pick.Costs.cost) pick = box;
        }
        if (pick == null) return null;
        Press(pick.Owner, "a building tile");
        Until(() => building.buildPanel is { ActiveInHierarchy: true } && !Tweening.IsTweening(building.mainCamera!.Transform),
            "the build panel");
        Press(pick.buildButton, "the build button");
        Until(() => pick.Costs.bought && building.boughtPanel is { ActiveInHierarchy: true }, "the purchase");
        Press(building.boughtPanel!.GetBehaviourInChildren<Button>()?.Owner, "the back button");
        Until(() => building.facilityPanel is { } f && f.Owner.ActiveInHierarchy && f.alpha >= 0.999f, "the tiles coming back");
        return pick.Owner.Name;
    }

    /// <summary>The new-run button (or back-to-tower, for a run in progress), until the battle is up.</summary>
    public void StartRun()
    {
        var building = Building.instance ?? throw Stuck("no base");
        var button = building.newRun is { ActiveInHierarchy: true } ? building.newRun : building.backToTower;
        Press(button, "the new-run button");
        Until(() => SceneLoader.ActiveIndex == BattleScene.BuildIndex && UIManager.instance != null, "the battle scene");
        // Tables read and pools filled, as the battle needs before its first stage.
        Step();
        Step();
    }

    void Press(SceneObject? target, string what)
    {
        if (target is not { ActiveInHierarchy: true }) throw Stuck(what + " is not on screen");
        Until(() => !hands.Clicking, "a free hand");
        if (!hands.Click(target)) throw Stuck("could not press " + what);
        Step();
        Step();
    }

    void Until(Func<bool> done, string what)
    {
        for (var k = 0; k < StepLimit; k++)
        {
            if (done()) return;
            Step();
        }
        throw Stuck("waited too long for " + what);
    }

    void Step()
    {
        hands.BeforeFrame();
        EngineLoop.Step(Clock.FixedFrameTime);
    }

    static InvalidOperationException Stuck(string why) => new("The base visit got stuck: " + why + ".");
}

using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;

namespace Wallhold.Autoplay.Gallery;

/// <summary>The player's hand on the tour: presses buttons by name, as a mouse click would.</summary>
public static class PanelPresses
{
    /// <summary>Game time a played stage may take before the tour gives up on it.</summary>
    const float StageLimitSeconds = 10 * 60;

    /// <summary>Clicks the centre of the button called <paramref name="name"/> (the first one on screen).</summary>
    public static void Click(string name) =>
        Click(FindShown(name) ?? throw new InvalidOperationException($"No \"{name}\" on screen to click."));

    /// <summary>Clicks the button called <paramref name="name"/> inside the shown widget <paramref name="within"/> (one row's Buy among many).</summary>
    public static void Click(string within, string name) =>
        Click(FindShown(within)?.Transform.Find(name)?.Owner ?? throw new InvalidOperationException($"No \"{within}/{name}\" on screen to click."));

    public static void Click(SceneObject target)
    {
        var rect = target.GetBehaviour<RectTransform>()!.GetScreenRect();
        PointerFeed.Press(rect.Center.X, rect.Center.Y);
        EngineLoop.Step();
        PointerFeed.Release(rect.Center.X, rect.Center.Y);
        EngineLoop.Step();
    }

    /// <summary>Clicks where the main camera shows the thing called <paramref name="name"/> standing in the world.</summary>
    public static void Tap(string name)
    {
        var target = SceneObject.Find(name) ?? throw new InvalidOperationException($"No \"{name}\" in the world to tap.");
        Tap(target.Transform.Position, name);
    }

    /// <summary>Clicks the co-turret standing on slot <paramref name="slot"/> (1 to 4).</summary>
    public static void TapCoTurret(int slot)
    {
        var hud = UIManager.instance ?? throw new InvalidOperationException("No battle to tap a co-turret in.");
        // A little above the tower's top, on the co-turret's body.
        Tap(hud.Shop.towerSpawnPoint[slot] + new Vector3(0, 0.6f, 0), $"the co-turret on slot {slot}");
    }

    static void Tap(Vector3 world, string what)
    {
        var player = new SimulationPlayer();
        if (!player.Tap(world))
            throw new InvalidOperationException($"{what} is not in the camera's view.");
        EngineLoop.Step();
        player.BeforeFrame();
        EngineLoop.Step();
    }

    /// <summary>Presses whichever start button the stage panel shows (START on the first stage, NEXT STAGE after).</summary>
    public static void StartStage() => Click(FindShown("ReadyButton") != null ? "ReadyButton" : "NextStageButton");

    /// <summary>Rests the mouse, no button held, on the widget called <paramref name="name"/> until its tip shows.</summary>
    public static void Hover(string name)
    {
        var target = FindShown(name) ?? throw new InvalidOperationException($"No \"{name}\" on screen to rest the mouse on.");
        Hover(target);
    }

    public static void Hover(SceneObject target)
    {
        var rect = target.GetBehaviour<RectTransform>()!.GetScreenRect();
        PointerFeed.Move(rect.Center.X, rect.Center.Y);
        // Longer than the tip's own delay, in the real time it counts.
        Wait(0.8f);
    }

    /// <summary>Taps a key as the window feeds it: down for one frame, then up.</summary>
    public static void Press(Key key)
    {
        Keyboard.FeedDown(key);
        EngineLoop.Step();
        Keyboard.FeedUp(key);
        EngineLoop.Step();
    }

    /// <summary>Lets <paramref name="seconds"/> of game time pass (camera flights, fades, count-ups).</summary>
    public static void Wait(float seconds) => EngineLoop.RunFrames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Shows an object the stage flow would show at its moment (a card on a later stage).</summary>
    public static void Show(string name)
    {
        var all = new List<RectTransform>();
        SceneObject.FindBehaviours(all, includeInactive: true);
        var o = all.Find(r => r.Owner.Name == name)?.Owner ?? throw new InvalidOperationException($"No \"{name}\" in the scene.");
        o.SetActive(true);
        EngineLoop.Step();
    }

    /// <summary>
    /// Plays on with the aiming autoplayer (it presses START and aims at the nearest block) until
    /// <paramref name="reached"/> holds: a stage fought for real, so its payout and stars are the game's own.
    /// </summary>
    public static void PlayUntil(Func<bool> reached)
    {
        var player = new SimulationPlayer();
        var aim = new AimStrategy();
        for (var f = 0; f < StageLimitSeconds * 60f; f++)
        {
            if (reached())
            {
                // The aiming finger comes off the field, or the next click would land under a held press.
                // Lifted, not lost: the battle pauses when the window loses focus.
                if (PlayerInput.GetMouseButton(0))
                {
                    PointerFeed.Release(PlayerInput.MousePosition.X, PlayerInput.MousePosition.Y);
                    EngineLoop.Step();
                }
                return;
            }
            player.BeforeFrame();
            if (!player.DismissCards()) aim.Act(player);
            EngineLoop.Step(Clock.FixedFrameTime);
        }
        throw new InvalidOperationException($"The stage did not come to the state the tour waits for within {StageLimitSeconds:0} s.");
    }

    /// <summary>
    /// Gives the base's daily card the date <paramref name="date"/> (yyyy-MM-dd) as a time service's answer
    /// would, after its own check found no network here: the card then shows its days, not the offline line.
    /// </summary>
    public static void AnswerDate(string date)
    {
        var all = new List<DailyReward>();
        SceneObject.FindBehaviours(all);
        var daily = all.Count > 0 ? all[0] : throw new InvalidOperationException("No daily reward in the scene.");
        // Its own check fails first (nothing answers here), or that failure would land over the answer.
        var giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (daily.IsChecking && DateTime.UtcNow < giveUp) EngineLoop.Step();
        if (daily.IsChecking) throw new InvalidOperationException("The daily card's own check did not end.");
        daily.offlineText?.SetActive(false);
        daily.grids?.SetActive(true);
        daily.sDate = date;
        daily.DailyCheck();
        EngineLoop.Step();
    }

    /// <summary>The stage panel is up again after a won stage.</summary>
    public static bool StageWon() => UIManager.instance is { } hud && SaveKeys.Stage.Get() > 1 &&
                                     hud.Flow.stagePanel is { ActiveSelf: true } && !hud.IsChangingStage;

    static SceneObject? FindShown(string name)
    {
        var all = new List<RectTransform>();
        SceneObject.FindBehaviours(all);
        foreach (var r in all)
            if (r.Owner.Name == name && r.Owner.ActiveInHierarchy)
                return r.Owner;
        return null;
    }
}

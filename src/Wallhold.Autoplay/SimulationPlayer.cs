using System.Numerics;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud;

namespace Wallhold.Autoplay;

/// <summary>The autoplayer's hands: clicks land through the pointer feed, one press and one release a frame apart.</summary>
public sealed class SimulationPlayer
{
    Vector2 releaseAt;
    bool releasePending;
    long waitUntilFrame;

    /// <summary>A stage is being fought (or its start sequence is under way).</summary>
    public bool StageRunning => (TurretController.instanceTurret?.isPlaying ?? false) || Clock.FrameCount < waitUntilFrame;

    public bool Clicking => releasePending;

    public int Clicks { get; private set; }

    /// <summary>Presses the stage panel's start button when it is on screen; true when a click began.</summary>
    public bool TryStartStage()
    {
        var hud = UIManager.instance;
        if (hud == null || hud.Flow.stagePanel is not { ActiveInHierarchy: true }) return false;
        var button = hud.Flow.readyButton is { ActiveInHierarchy: true } ? hud.Flow.readyButton : hud.Flow.nextStageButton;
        if (button is not { ActiveInHierarchy: true }) return false;
        if (!Click(button)) return false;
        // The stage starts after the camera's turn; do not press again meanwhile.
        waitUntilFrame = Clock.FrameCount + (long)MathF.Ceiling((BattleCamera.CameraMoveSeconds + 0.5f) / Clock.FixedFrameTime);
        return true;
    }

    public bool Click(SceneObject target)
    {
        if (releasePending) return false;
        var rect = target.GetBehaviour<RectTransform>();
        if (rect == null) return false;
        var r = rect.GetScreenRect();
        releaseAt = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        PointerFeed.Press(releaseAt.X, releaseAt.Y);
        releasePending = true;
        Clicks++;
        return true;
    }

    /// <summary>Taps a thing standing in the world (a tower's "+", a co-turret) where the main camera shows it.</summary>
    public bool Tap(Vector3 world)
    {
        if (releasePending || Camera.Main is not { } camera) return false;
        var p = camera.WorldToScreenPoint(world);
        if (p.Z <= 0f) return false;
        releaseAt = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
        PointerFeed.Press(releaseAt.X, releaseAt.Y);
        releasePending = true;
        Clicks++;
        return true;
    }

    /// <summary>
    /// Closes what covers the game the way a player would: an advertisement card once it may be
    /// closed, the one-time offer, a box display once a tap closes it. True while one is on screen.
    /// </summary>
    public bool DismissCards()
    {
        if (AdService.Showing != null)
        {
            if (Content.Rewards.HouseAdCard.instance?.CloseTarget is { } close) Click(close);
            return true;
        }
        if (Content.Rewards.OfferPanel.CloseButton is { ActiveInHierarchy: true } offerClose)
        {
            Click(offerClose);
            return true;
        }
        if (Wallhold.Game.Rewards.Boxes.instance is { } boxes && OpenDisplay(boxes) is { } display)
        {
            if (boxes.tap && display.Transform.Find("Backdrop") is { } backdrop) Click(backdrop.Owner);
            return true;
        }
        return false;
    }

    static SceneObject? OpenDisplay(Wallhold.Game.Rewards.Boxes boxes)
    {
        if (boxes.bigBoxPanel is { ActiveSelf: true } big) return big;
        if (boxes.smallBoxPanel is { ActiveSelf: true } small) return small;
        if (boxes.anotherBoxPanel is { ActiveSelf: true } another) return another;
        return null;
    }

    /// <summary>Called once per frame before the strategy acts.</summary>
    public void BeforeFrame()
    {
        if (!releasePending) return;
        PointerFeed.Release(releaseAt.X, releaseAt.Y);
        releasePending = false;
    }
}

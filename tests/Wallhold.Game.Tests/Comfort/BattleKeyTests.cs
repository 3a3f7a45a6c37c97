/*
 * Plays the battle's keyboard through moments where several things could claim the same key: the
 * camera turn, open cards, the pause panel, lost focus and the help card. Each test starts a
 * BattleRig, feeds key events with a frame stepped between them, and reads panels, coins and the
 * clock. Clock.TimeScale at 0 means paused; frames still step then, so keys keep working while
 * GameTime stands still. Stage starts are counted through the StageStarted event, which also
 * catches a second start.
 */
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Comfort;

/// <summary>The battle's keys fed as the window feeds them, in the awkward moments a player finds.</summary>
[Collection("Engine")]
public sealed class BattleKeyTests
{
    /// <summary>
    /// One frame sees the key down and one sees it up, so the next tap counts as a new press. A tap
    /// costs two frames, so 90 taps last 180 frames, or three seconds.
    /// </summary>
    static void Tap(Key key)
    {
        Keyboard.FeedDown(key);
        EngineLoop.Step();
        Keyboard.FeedUp(key);
        EngineLoop.Step();
    }

    [Fact]
    public void Enter_hammered_through_the_camera_turn_starts_the_stage_once()
    {
        Fresh.Start();
        var rig = BattleRig.Start();
        var starts = 0;
        rig.Hud.Flow.StageStarted += () => starts++;

        for (var i = 0; i < 90; i++) Tap(Key.Enter); // three seconds: the turn and the first steps of the wave

        Assert.Equal(1, starts);
        Assert.Equal(1, rig.Spawner.stageCount);
    }

    [Fact]
    public void Escape_in_the_camera_turn_pauses_and_Escape_again_lets_the_stage_go_on()
    {
        Fresh.Start();
        var rig = BattleRig.Start();
        Tap(Key.Enter);
        // Ten frames after Enter the camera is still turning and the wave has not begun.
        EngineLoop.RunFrames(10);

        Tap(Key.Escape);
        Assert.True(rig.Game.settingsPanel!.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);
        // GameTime is compared for equality, so even one frame of progress during the pause would
        // fail.
        var frozen = Clock.GameTime;
        EngineLoop.RunFrames(60);
        Assert.Equal(frozen, Clock.GameTime);

        Tap(Key.Escape);
        Assert.False(rig.Game.settingsPanel.ActiveSelf);
        EngineLoop.RunFrames(60);
        Assert.True(Clock.GameTime > frozen);
    }

    [Fact]
    public void Space_held_for_a_minute_pauses_once_and_its_release_changes_nothing()
    {
        Fresh.Start();
        var rig = BattleRig.Start();
        Tap(Key.Enter);
        EngineLoop.RunFrames(200);

        // No release is fed for 3600 frames, so a held key must count as a single press. If it
        // repeated, the panel would open and close in turn.
        Keyboard.FeedDown(Key.Space);
        EngineLoop.RunFrames(60 * 60);
        Assert.True(rig.Game.settingsPanel!.ActiveSelf);
        Keyboard.FeedUp(Key.Space);
        EngineLoop.RunFrames(10);
        Assert.True(rig.Game.settingsPanel.ActiveSelf);

        Tap(Key.P);
        Assert.False(rig.Game.settingsPanel.ActiveSelf);
    }

    [Fact]
    public void Losing_the_window_pauses_and_getting_it_back_leaves_the_pause_to_the_player()
    {
        Fresh.Start();
        var rig = BattleRig.Start();
        Tap(Key.Enter);
        EngineLoop.RunFrames(200);

        PointerFeed.SetFocus(false);
        EngineLoop.Step();
        Assert.True(rig.Game.settingsPanel!.ActiveSelf);
        // Focus returns, but neither the panel nor the zero time scale may change, or the battle
        // would run on before the player is ready.
        PointerFeed.SetFocus(true);
        EngineLoop.RunFrames(30);
        Assert.True(rig.Game.settingsPanel.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);
    }

    public enum Card { TurretUpgrade, CoTurretBuy, Skills }

    /// <summary>
    /// Opens the card and returns its close button, whose ActiveInHierarchy then tells whether the
    /// card is open. The co-turret slot is tapped at its position in the world, while the other two
    /// are clicked as widgets.
    /// </summary>
    static SceneObject Open(BattleRig rig, Card card)
    {
        switch (card)
        {
            case Card.TurretUpgrade: rig.Click(SceneObject.Find("MainTurretTile")!); return SceneObject.Find("UpgradeClose")!;
            case Card.CoTurretBuy: rig.Tap(SceneObject.Find("SlotButton 1")!.Transform.Position); return SceneObject.Find("BuyClose")!;
            default: rig.Click(SceneObject.Find("SkillsButton")!); return SceneObject.Find("SkillPanelClose")!;
        }
    }

    [Theory]
    [InlineData(Card.TurretUpgrade)]
    [InlineData(Card.CoTurretBuy)]
    [InlineData(Card.Skills)]
    public void Over_a_card_Enter_neither_starts_the_stage_nor_buys_and_Escape_closes_the_card_without_pausing(Card card)
    {
        Fresh.Start();
        SaveKeys.Stage.Set(6);
        // Coins are in hand, so an Enter that reached a buy button could spend them and show up in
        // the balance.
        SaveKeys.Coin.Set(5000);
        var rig = BattleRig.Start();
        EngineLoop.RunFrames(90);
        var starts = 0;
        rig.Hud.Flow.StageStarted += () => starts++;

        var close = Open(rig, card);
        for (var i = 0; i < 30; i++) Tap(Key.Enter); // from the card's first frame on, while it opens
        Assert.True(close.ActiveInHierarchy, "the card stays open");
        Assert.Equal(0, starts);
        Assert.Equal(5000, rig.Coins.coin);

        Tap(Key.Escape);
        Assert.False(close.ActiveInHierarchy);
        Assert.False(rig.Game.settingsPanel!.ActiveSelf);
        Tap(Key.Enter);
        // The start is waited for, up to five seconds, because StageStarted comes only after the
        // camera turn.
        Assert.True(EngineLoop.RunUntil(() => starts == 1, 300), "with the card gone Enter starts the stage");
    }

    [Fact]
    public void Enter_hammered_on_the_surprise_box_opens_it_once_and_Escape_then_closes_the_box_before_the_stage_starts()
    {
        Fresh.Start();
        SaveKeys.Stage.Set(6);
        var rig = BattleRig.Start();
        EngineLoop.RunFrames(90);
        var starts = 0;
        rig.Hud.Flow.StageStarted += () => starts++;
        var offer = rig.Hud.Gifts.openSurpriseBoxPanel!;
        offer.SetActive(true); // as the stage flow shows it
        EngineLoop.Step();
        // Taken before the box opens, so the difference is what the box paid. One box gives 3 to 5
        // Krystal; two would give at least 6 and break the upper limit.
        var krystal = rig.Coins.premiumCurrency;

        for (var i = 0; i < 90; i++) Tap(Key.Enter);
        Assert.False(offer.ActiveSelf);
        Assert.InRange(rig.Coins.premiumCurrency - krystal, 3, 5); // one small box, not two
        // The Enters left over after the box opened must not reach the stage button behind its
        // panel.
        Assert.Equal(0, starts);

        for (var i = 0; i < 5; i++) Tap(Key.Escape);
        Assert.False(rig.Game.settingsPanel!.ActiveSelf);
        Assert.False(Wallhold.Game.Rewards.Boxes.instance!.smallBoxPanel!.ActiveSelf);
        Tap(Key.Enter);
        Assert.True(EngineLoop.RunUntil(() => starts == 1, 300));
    }

    [Fact]
    public void On_the_pause_panel_Escape_closes_the_question_or_card_on_top_first_and_Enter_waits_under_it()
    {
        Fresh.Start();
        var rig = BattleRig.Start();
        rig.StartStage();
        Tap(Key.Escape);
        var settings = rig.Game.settingsPanel!;
        Assert.True(settings.ActiveSelf);

        // The store lies outside the battle, so the button first brings up a question on top of
        // the pause panel.
        BattleRig.Press(SceneObject.Find("StoreButton")!);
        var question = SceneObject.Find(Wallhold.Content.Battle.Hud.SettingsPanelBuilder.LeaveQuestion)!;
        Tap(Key.Enter); // CONTINUE is under the question: it must not answer
        Assert.True(question.ActiveInHierarchy);
        Tap(Key.Escape);
        Assert.False(question.ActiveInHierarchy);
        Assert.True(settings.ActiveSelf);

        BattleRig.Press(SceneObject.Find("PrivacyButton")!);
        var privacy = SceneObject.Find(Wallhold.Content.Settings.PrivacyCard.Name)!;
        Tap(Key.Escape);
        Assert.False(privacy.ActiveInHierarchy);
        Assert.True(settings.ActiveSelf);
        // Closing the question and the card must not have started the clock: only closing the
        // pause panel itself does.
        Assert.Equal(0f, Clock.TimeScale);

        Tap(Key.Escape);
        Assert.False(settings.ActiveSelf);
        Assert.True(Clock.TimeScale > 0f);
    }

    [Fact]
    public void Tab_switches_the_speed_while_the_stage_runs_and_never_behind_the_pause_panel()
    {
        Fresh.Start();
        // Written before the rig starts, so that the battle finds it when it sets up the button.
        SaveKeys.GameOveredOnce.Set(1); // the speed button comes after the first lost run
        var rig = BattleRig.Start();
        rig.StartStage();
        Assert.True(EngineLoop.RunUntil(() => rig.Game.speedUp!.Owner.ActiveInHierarchy, 300), "no speed button");
        var normal = Clock.TimeScale;

        Tap(Key.Tab);
        var fast = Clock.TimeScale;
        // The stage may start at either speed, so the expected value is the other one: from 1 to
        // 2, otherwise to 1.
        Assert.Equal(normal == 1f ? 2f : 1f, fast);
        Tap(Key.Escape);
        Tap(Key.Tab); // paused: the speed must not start the clock
        Assert.Equal(0f, Clock.TimeScale);
        Tap(Key.Escape);
        // Ending the pause restores the speed chosen before it, not plain 1; the Tab pressed while
        // paused leaves no trace.
        Assert.Equal(fast, Clock.TimeScale);
        Tap(Key.Tab);
        Assert.Equal(normal, Clock.TimeScale);
    }

    /// <summary>
    /// The card and the pause both stop the clock, and it may run only when neither is left.
    /// Closing the card with no pause under it frees the clock; closing it over a pause must not.
    /// </summary>
    [Fact]
    public void The_help_card_holds_the_clock_while_open_and_a_pause_taken_under_it_stays()
    {
        Fresh.Start();
        var rig = BattleRig.Start();
        rig.StartStage();
        EngineLoop.RunFrames(60);
        var settings = rig.Game.settingsPanel!;

        Tap(Key.F1);
        var frozen = Clock.GameTime;
        EngineLoop.RunFrames(60);
        Assert.Equal(frozen, Clock.GameTime);
        Tap(Key.F1);
        EngineLoop.RunFrames(10);
        Assert.True(Clock.GameTime > frozen, "closing the card gives the clock back");

        // Slash opens the same card as F1.
        Tap(Key.Slash);
        Tap(Key.Space); // paused under the card
        Tap(Key.Escape); // the card closes, the pause stays
        EngineLoop.RunFrames(10);
        Assert.True(settings.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);
        Tap(Key.Escape);
        Assert.True(Clock.TimeScale > 0f);
    }
}


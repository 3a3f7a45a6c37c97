using Wallhold.Game.Data;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Comfort;

/// <summary>The battle's keys fed as the window feeds them, in the awkward moments a player finds.</summary>
[Collection("Engine")]
public sealed class BattleKeyTests
{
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
        EngineLoop.RunFrames(10);

        Tap(Key.Escape);
        Assert.True(rig.Game.settingsPanel!.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);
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
        PointerFeed.SetFocus(true);
        EngineLoop.RunFrames(30);
        Assert.True(rig.Game.settingsPanel.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);
    }
}

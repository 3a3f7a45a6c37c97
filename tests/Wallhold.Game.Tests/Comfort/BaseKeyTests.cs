/*
 * Feeds raw key events to the base scene and checks which panel reacts: Escape closes the top one,
 * and Enter starts a run only when nothing is open. Input takes effect when EngineLoop steps, so a
 * key is fed down, a frame is run, and then it is released. The active scene's build index shows
 * whether the base was left.
 */
using Wallhold.Game.Data.Progress;
using Wallhold.Content.Base;
using Wallhold.Game.Tests.Base;

namespace Wallhold.Game.Tests.Comfort;

/// <summary>Escape and Enter on the base's panels, fed as the window feeds them.</summary>
[Collection("Engine")]
public sealed class BaseKeyTests
{
    /// <summary>
    /// The 30 frames after the release are half a second, time for a closing panel to be gone
    /// before the asserts look.
    /// </summary>
    static void Tap(Key key)
    {
        Keyboard.FeedDown(key);
        EngineLoop.Step();
        Keyboard.FeedUp(key);
        EngineLoop.RunFrames(30);
    }

    /// <summary>
    /// A missing object counts as not shown, and so does an active one under an inactive parent.
    /// </summary>
    static bool Shown(string name) => SceneObject.Find(name) is { ActiveInHierarchy: true };

    [Fact]
    public void Escape_closes_the_topmost_card_first_and_never_leaves_the_base()
    {
        var rig = BaseRig.Load();
        BaseRig.Click(SceneObject.Find("SettingsButton")!);
        BaseRig.Click(SceneObject.Find("RestartButton")!);
        Assert.True(Shown("RestartConfirm"));

        Tap(Key.Escape);
        Assert.False(Shown("RestartConfirm"));
        Assert.True(rig.Game.settingsPanel!.ActiveSelf);
        Tap(Key.Escape);
        Assert.False(rig.Game.settingsPanel.ActiveSelf);
        Tap(Key.Escape); // nothing open: nothing happens, the base stays
        Tap(Key.Escape);
        Assert.Equal(BaseScene.BuildIndex, SceneLoader.ActiveIndex);
        Assert.True(Shown("NewRunButton"));
    }

    [Fact]
    public void Enter_waits_under_an_open_card_and_presses_New_Run_when_none_is_open()
    {
        var rig = BaseRig.Load();
        BaseRig.Click(SceneObject.Find("SettingsButton")!);
        Tap(Key.Enter);
        Assert.True(rig.Game.settingsPanel!.ActiveSelf);
        Assert.Equal(BaseScene.BuildIndex, SceneLoader.ActiveIndex);

        Tap(Key.Escape);
        Keyboard.FeedDown(Key.Enter);
        EngineLoop.Step();
        Keyboard.FeedUp(Key.Enter);
        // Leaving the base takes a while, so up to ten seconds are run before the scene is
        // compared.
        EngineLoop.RunFrames(600);
        Assert.NotEqual(BaseScene.BuildIndex, SceneLoader.ActiveIndex);
    }

    [Fact]
    public void Keys_hammered_while_a_build_panel_comes_up_buy_nothing_and_Escape_closes_it()
    {
        // The balance is the evidence: any purchase would take it below 1000.
        var rig = BaseRig.Load(() => SaveKeys.PremiumCoin.Set(1000));
        BaseRig.Click(rig.Tile(3));
        var panel = rig.Building.buildPanel!;
        Assert.True(panel.ActiveSelf);
        for (var i = 0; i < 20; i++) // from the panel's first frame, as it rises
        {
            Keyboard.FeedDown(Key.Enter);
            Keyboard.FeedDown(Key.Space);
            EngineLoop.Step();
            Keyboard.FeedUp(Key.Enter);
            Keyboard.FeedUp(Key.Space);
            EngineLoop.Step();
        }
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1000, SaveKeys.PremiumCoin.Get());

        Tap(Key.Escape);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1000, SaveKeys.PremiumCoin.Get());
        Assert.Equal(BaseScene.BuildIndex, SceneLoader.ActiveIndex);
    }
}

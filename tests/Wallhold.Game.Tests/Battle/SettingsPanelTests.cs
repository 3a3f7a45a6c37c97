/*
 * Opens the pause panel of a battle and works its sliders, switches, store button and privacy card
 * through simulated presses. Tests look the controls up by name, press them, and compare the
 * stored settings with the words and ticks on the panel. ComfortSettings is static and outlives a
 * test, so Dispose resets it after each one. The privacy tests set Browser.Opener or
 * Browser.Launcher to decide whether a browser can be found and started.
 */
using System.Numerics;
using Wallhold.Content.Battle;
using Wallhold.Content.Battle.Hud;
using Wallhold.Content.Settings;
using Wallhold.Game.Presentation;
using Wallhold.Game.Run;

namespace Wallhold.Game.Tests.Battle;

/// <summary>
/// The settings, the active scene and the pointer feed are static, so these tests take turns with
/// the others of the collection.
/// </summary>
[Collection("Engine")]
public sealed class SettingsPanelTests : IDisposable
{
    // Hidden ones too (a tick, a link not offered), searched under the pause panel.
    static SceneObject Find(string name) =>
        SceneObject.Find(name) ?? Under(GameManager.instance!.settingsPanel!.Transform, name) ?? throw new Xunit.Sdk.XunitException($"no '{name}'");

    /// <summary>
    /// Searches depth first and tests an object before its children, so of two with the same name
    /// the first in child order wins. Null lets Find fail with the name in its message.
    /// </summary>
    static SceneObject? Under(Transform t, string name)
    {
        if (t.Owner.Name == name) return t.Owner;
        for (var i = 0; i < t.ChildCount; i++)
            if (Under(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    static string TextOf(string name) => Find(name).GetBehaviour<Text>()!.text;

    static BattleRig Paused()
    {
        var rig = BattleRig.Load();
        rig.Game.OpenSettingsPanel();
        EngineLoop.Step();
        return rig;
    }

    // Presses a slider at a share of its length, as a mouse would.
    static void PressAlong(string name, float share)
    {
        var r = Find(name).GetBehaviour<RectTransform>()!.GetScreenRect();
        // On a slider 200 wide that begins at x = 100, a share of 0.21 lands at x = 142, halfway
        // up its height.
        var at = new Vector2(r.X + r.Width * share, r.Y + r.Height * 0.5f);
        // Press and release each get a frame of their own, so the loop sees the pointer down
        // before it goes up.
        PointerFeed.Press(at.X, at.Y);
        EngineLoop.Step();
        PointerFeed.Release(at.X, at.Y);
        EngineLoop.Step();
    }

    [Fact]
    public void The_volume_sliders_set_the_players_volumes_and_show_the_figure()
    {
        Paused();
        PressAlong("MusicVolume", 0.21f);
        PressAlong("SoundVolume", 0f);
        // A press at 0.21 is stored as 20, so the slider settles on a step and not on the exact
        // share.
        Assert.Equal((20, 0), (ComfortSettings.MusicVolume, ComfortSettings.SoundVolume));
        Assert.Equal(("20 %", "0 %"), (TextOf("MusicPercent"), TextOf("SoundPercent")));
        var music = Find(AudioManager.MusicSourceName).GetBehaviour<AudioSource>()!;
        // What is heard is the source's own volume times the player's share, here 0.2 for 20
        // percent.
        Assert.Equal(music.volume * 0.2f, music.HeardVolume, 4);
        // The on/off switch still stands apart from the volume and says which it is.
        Assert.Equal("ON", TextOf("MusicState"));
        BattleRig.Press(Find("MusicButton"));
        Assert.Equal("OFF", TextOf("MusicState"));
        Assert.Equal(0f, music.HeardVolume);
    }

    [Fact]
    public void Shake_size_and_language_say_which_is_chosen_in_words_or_a_tick()
    {
        Paused();
        BattleRig.Press(Find("ShakeButton"));
        Assert.False(ComfortSettings.ScreenShake);
        Assert.Equal("OFF", TextOf("ShakeState"));

        BattleRig.Press(Find("Scale150"));
        EngineLoop.Step();
        Assert.Equal(150, ComfortSettings.InterfaceScale);
        // Choosing one size must also clear the ticks of the other two.
        Assert.Equal((false, false, true), (Find("Scale100Tick").ActiveSelf, Find("Scale125Tick").ActiveSelf, Find("Scale150Tick").ActiveSelf));

        BattleRig.Press(Find("TurkishButton"));
        EngineLoop.Step();
        Assert.Equal((false, true), (Find("EnglishButtonTick").ActiveSelf, Find("TurkishButtonTick").ActiveSelf));
        // Shake is still off; its word follows the new language without the panel being opened
        // again.
        Assert.Equal("KAPALI", TextOf("ShakeState"));
    }

    [Fact]
    public void The_store_asks_before_it_abandons_a_running_stage_and_not_between_stages()
    {
        var rig = BattleRig.Load();
        rig.StartStage();
        rig.Game.OpenSettingsPanel();
        EngineLoop.Step();
        BattleRig.Press(Find("StoreButton"));
        var question = Find(SettingsPanelBuilder.LeaveQuestion);
        Assert.True(question.ActiveSelf);
        Assert.Contains("start over", TextOf("LeaveText"));
        BattleRig.Press(Find("LeaveStay"));
        // Gives a scene change started by mistake the time to show itself.
        EngineLoop.RunFrames(30);
        Assert.False(question.ActiveSelf);
        Assert.Equal(BattleScene.BuildIndex, SceneLoader.ActiveIndex);
        Assert.True(rig.Turret.isPlaying, "staying keeps the stage");

        // Registered before the player leaves, so that the loader has a base scene to open.
        Wallhold.Content.Base.BaseScene.RegisterGame();
        BattleRig.Press(Find("StoreButton"));
        BattleRig.Press(Find("LeaveGo"));
        EngineLoop.RunFrames(10);
        Assert.Equal(Wallhold.Content.Base.BaseScene.BuildIndex, SceneLoader.ActiveIndex);

        // Between stages nothing is lost: the store opens at once.
        BattleRig.Load();
        GameManager.instance!.OpenSettingsPanel();
        EngineLoop.Step();
        BattleRig.Press(Find("StoreButton"));
        Assert.False(Find(SettingsPanelBuilder.LeaveQuestion).ActiveSelf);
    }

    [Fact]
    public void The_privacy_card_offers_the_web_page_only_where_a_browser_opens_and_says_when_it_fails()
    {
        Paused();
        // No such program exists, so the card has no browser to offer: it hides the link button
        // and gives the address in its status text instead.
        Browser.Opener = "wallhold-no-such-opener";
        BattleRig.Press(Find("PrivacyButton"));
        Assert.True(Find(PrivacyCard.Name).ActiveSelf);
        // With a save file the card must name its folder; without one it must say that nothing is
        // kept.
        Assert.Contains(PrefStore.FilePath is { } f ? Path.GetDirectoryName(f)! : "keeps nothing", TextOf("Where"));
        Assert.Contains(PrefStore.FileName, TextOf("Kept"));
        Assert.Contains("Nothing is sent", TextOf("Sent"));
        Assert.False(Find(PrivacyCard.LinkButton).ActiveSelf);
        Assert.Contains(GameManager.instance!.privacyPolicyAddress, TextOf(PrivacyCard.Status));
        BattleRig.Press(Find("PrivacyClose"));

        // A browser that is there but will not start: the card says so.
        Browser.Launcher = _ => throw new InvalidOperationException("no display for the browser");
        BattleRig.Press(Find("PrivacyButton"));
        BattleRig.Press(Find(PrivacyCard.LinkButton));
        Assert.Contains("could not be opened", TextOf(PrivacyCard.Status));
    }

    [Fact]
    public void A_browser_opener_that_starts_and_then_fails_is_said_on_the_card()
    {
        // The test relies on the Linux command used below; on other systems it ends here without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        Paused();
        // Drops any opener or launcher set earlier, so that a real process is started.
        Browser.Reset();
        Browser.Opener = "false"; // starts, then ends with exit code 1, as xdg-open does with no browser set up
        BattleRig.Press(Find("PrivacyButton"));
        BattleRig.Press(Find(PrivacyCard.LinkButton));
        // The process ends in real time and not in engine frames. The loop therefore sleeps 50 ms
        // between steps, for 5 s at most, while the steps give the card a chance to take up the
        // result; it stops as soon as the words appear.
        for (var wait = 0; wait < 100 && !TextOf(PrivacyCard.Status).Contains("could not be opened"); wait++)
        {
            Thread.Sleep(50);
            EngineLoop.Step();
        }
        Assert.Contains("could not be opened", TextOf(PrivacyCard.Status));
        Assert.Contains(GameManager.instance!.privacyPolicyAddress, TextOf(PrivacyCard.Status));
    }

    public void Dispose() => ComfortSettings.Reset();
}

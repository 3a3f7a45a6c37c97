/*
 * Loads the base and battle scenes with their real content and drives them through the same calls
 * and button clicks a player would cause. Each test starts fresh, loads a scene, runs a few frames
 * so that scene changes and start-up code take effect, then inspects the singletons of the scene
 * now active. Because a load replaces those objects, instances such as Building.instance are
 * looked up again after each change instead of being kept.
 */
using Wallhold.Game.Base;
using Wallhold.Content.Audio;
using Wallhold.Content.Base;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Presentation;
using Wallhold.Game.Tests.Base;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Presentation;

/// <summary>The presentation in the real base scene: its music, its screen log, its store and its sound buttons.</summary>
[Collection("Engine")]
public sealed class BasePresentationTests
{
    [Fact]
    public void The_base_opens_on_its_home_track_and_logs_home_once()
    {
        using var output = new RecordingOutput();
        BaseRig.Load();
        var audio = AudioManager.instance!;
        Assert.Same(SoundBank.Shared.BaseTrack, audio.bgSource!.clip);
        Assert.Contains(output.Voices, v => v.Clip == SoundBank.Shared.BaseTrack);
        // The list must hold exactly one entry, so logging the screen twice fails as surely as not
        // logging it.
        Assert.Equal(["Home"], ScreenAnalytics.Screens);
    }

    [Fact]
    public void The_battle_store_button_lands_on_the_open_store_and_the_ordinary_way_home_does_not()
    {
        Fresh.Start();
        BaseScene.RegisterGame();
        SceneLoader.Load(BaseScene.BuildIndex);
        EngineLoop.RunFrames(3);
        Assert.False(Building.instance!.shopPanelInstance!.ActiveSelf);

        SceneLoader.Load(1);
        EngineLoop.RunFrames(3);
        // The request to open the store has to survive the scene change, since the panel it
        // concerns belongs to the base loaded afterwards.
        Wallhold.Game.Run.GameManager.instance!.GoToStore();
        EngineLoop.RunFrames(3);
        Assert.Equal(BaseScene.BuildIndex, SceneLoader.ActiveIndex);
        Assert.True(Building.instance!.shopPanelInstance!.ActiveSelf);

        // A second round trip without GoToStore shows that the earlier request was used up. If it
        // lingered, the store would open on this visit too.
        SceneLoader.Load(1);
        EngineLoop.RunFrames(3);
        SceneLoader.Load(BaseScene.BuildIndex);
        EngineLoop.RunFrames(3);
        Assert.False(Building.instance!.shopPanelInstance!.ActiveSelf);
    }

    [Fact]
    public void The_store_shortcut_on_the_pause_panel_lands_in_a_base_that_runs()
    {
        Fresh.Start();
        BaseScene.RegisterGame();
        SceneLoader.Load(1);
        EngineLoop.RunFrames(3);
        Wallhold.Game.Run.GameManager.instance!.OpenSettingsPanel();
        // Opening the settings stops game time. The click below must leave the battle and also
        // restore the scale to 1, or the base would load frozen.
        Assert.Equal(0f, Clock.TimeScale);
        BaseRig.Click(SceneObject.Find("StoreButton")!);
        // Two seconds of frames leave room for both the scene change and the fade that follows it.
        EngineLoop.RunFrames(120);
        Assert.Equal(BaseScene.BuildIndex, SceneLoader.ActiveIndex);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.True(Building.instance!.shopPanelInstance!.ActiveSelf);
        Assert.True(RewardButtons.instance!.storeCard!.ActiveInHierarchy);
        Assert.False(RewardButtons.instance.boxesCard!.ActiveInHierarchy);
        // Passes when there is no fade panel at all, or when the one present is almost
        // transparent.
        Assert.True(Wallhold.Game.Run.GameManager.instance!.fadePanel is not { } fade || fade.color.A < 0.05f, "the base is still behind its fade");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_scene_fade_in_ends_after_a_second_even_when_settings_stop_the_game_at_once(int sceneIndex)
    {
        Fresh.Start();
        BaseScene.RegisterGame();
        SceneLoader.Load(sceneIndex);
        EngineLoop.RunFrames(6);
        var manager = Wallhold.Game.Run.GameManager.instance!;
        // A manager may lack one of the two panels, so nulls are dropped. The check that follows
        // stops the test from passing with nothing to look at.
        var fades = new[] { manager.fadePanel, manager.mainFadePanel }.Where(f => f != null).Select(f => f!).ToArray();
        Assert.NotEmpty(fades);
        // After six frames the fade must still be mostly opaque, otherwise pausing now would prove
        // nothing.
        Assert.All(fades, f => Assert.True(f.color.A > 0.5f, "the fade-in should still be going"));
        manager.OpenSettingsPanel();
        Assert.Equal(0f, Clock.TimeScale);
        // With the six frames before, this makes 72 frames, or 1.2 seconds. A fade driven by game
        // time would stay stuck, because the time scale is 0.
        EngineLoop.RunFrames(66);
        Assert.All(fades, f => Assert.True(f.color.A < 0.01f, $"{f.Owner.Name} is still at alpha {f.color.A} behind the settings"));
    }

    [Fact]
    public void The_base_settings_sound_button_mutes_and_saves()
    {
        var rig = BaseRig.Load();
        BaseRig.Click(SceneObject.Find("SettingsButton")!);
        BaseRig.Click(SceneObject.Find("SoundButton")!);
        // A stored 1 means the sound is off, and the same holds for the music key below.
        Assert.Equal(1, SaveKeys.SoundEffects.Get());
        Assert.Equal(AudioManager.MutedAlpha, AudioManager.instance!.gp!.color.A, 3);
        BaseRig.Click(SceneObject.Find("MusicButton")!);
        Assert.Equal(1, SaveKeys.Music.Get());
        Assert.True(AudioManager.instance.bgSource!.mute);
        Assert.NotNull(rig.Building);
    }
}

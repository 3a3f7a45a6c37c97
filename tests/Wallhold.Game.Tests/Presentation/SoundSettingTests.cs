/*
 * Checks the saved music and sound-effect settings against the voices a real battle starts. A
 * RecordingOutput is installed before the battle loads and stores the mute state at the moment
 * each voice starts, so a source muted too late is still caught. Fight keeps shots, hits and
 * deaths coming, IsMusic separates the music from the effects, and Buttons builds a pair of
 * setting buttons bound to the current AudioManager. In both settings a saved 1 means off and 0
 * means on.
 */
using Wallhold.Content.Audio;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Presentation;
using Wallhold.Game.Skills;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Presentation;

/// <summary>The two sound settings in the real battle: what they mute, when, and what the buttons save and show.</summary>
[Collection("Engine")]
public sealed class SoundSettingTests
{
    /// <summary>
    /// Music is known by the name of its source object; whatever else sounds counts as an effect.
    /// </summary>
    static bool IsMusic(RecordingOutput.Started v) => v.Source.Owner.Name == AudioManager.MusicSourceName;

    /// <summary>Fights the current stage for a while, finishing blocks off once they are near, so shots, hits and deaths all sound.</summary>
    static void Fight(BattleRig rig, int seconds)
    {
        // Battle seconds are turned into frames at 60 a second.
        for (var f = 0; f < seconds * 60; f++)
        {
            EngineLoop.Step();
            // Blocks are finished off only twice a second, which leaves the turret time to shoot
            // in between.
            if (f % 30 != 0) continue;
            // The damage exceeds health and armor together, so one hit kills even if armor is
            // taken off first: health 20 and armor 5 give 26.
            foreach (var e in BattleRig.Enemies())
                if (!e.IsDead && e.StartHealthValue > 0 && e.Transform.Position.Z < 46f) e.TakeDamage(e.health + e.armor + 1);
        }
    }

    [Fact]
    public void With_sound_effects_off_every_shot_and_block_is_silent_from_its_first_sound()
    {
        Fresh.Start();
        // Saved before the battle loads, so even the first sound of a source must come out muted.
        SaveKeys.SoundEffects.Set(1);
        using var output = new RecordingOutput();
        var rig = BattleRig.Start();
        rig.StartStage();
        Fight(rig, 25);
        var effects = output.Voices.FindAll(v => !IsMusic(v));
        // Shots (pooled and reused), the stage start and the scenery's ambience all came, none of them aloud;
        // a muted block does not even start its death sound.
        Assert.Contains(effects, v => v.Source.Owner.Name.StartsWith("Bullet", StringComparison.Ordinal));
        Assert.Contains(effects, v => v.Clip == SoundBank.Shared.GameInSounds[2]);
        Assert.DoesNotContain(effects, v => v.Clip == SoundBank.Shared.EnemyDeath);
        // Assert.All passes on an empty list, so this count proves that there was something to
        // judge.
        Assert.True(effects.Count > 15, $"only {effects.Count} sounds in 25 s of battle");
        Assert.All(effects, v => Assert.True(v.Muted, $"{v.Clip} from {v.Source.Owner.Name} played aloud"));
        // The music has its own setting and must still play aloud.
        Assert.Contains(output.Voices, v => IsMusic(v) && !v.Muted);
    }

    [Fact]
    public void The_sound_button_mutes_what_is_on_the_field_what_waits_in_the_pools_and_what_comes_later()
    {
        Fresh.Start();
        using var output = new RecordingOutput();
        var rig = BattleRig.Start();
        var audio = AudioManager.instance!;
        var (musicImage, soundImage) = Buttons(audio, out var musicButton, out var soundButton);
        // Full alpha marks a setting that is on; the press below fades the image to MutedAlpha.
        Assert.Equal(1f, soundImage.color.A);
        rig.StartStage();
        Fight(rig, 8);
        // Proves that the death sound is audible before the press, so the silence afterwards comes
        // from the button.
        Assert.Contains(output.Voices, v => v.Clip == SoundBank.Shared.EnemyDeath && !v.Muted);

        soundButton.onClick.Invoke();
        Assert.Equal(1, SaveKeys.SoundEffects.Get());
        Assert.Equal(AudioManager.MutedAlpha, soundImage.color.A, 3);
        Assert.Equal(AudioManager.ButtonGreen.WithAlpha(AudioManager.MutedAlpha), soundImage.color);
        // Voices recorded so far were rightly aloud. The count marks where the muted part begins,
        // and Skip leaves the earlier ones out.
        var pressedAt = output.Voices.Count;
        Fight(rig, 15);
        var later = output.Voices.Skip(pressedAt).ToList();
        Assert.Contains(later, v => v.Source.Owner.Name.StartsWith("Bullet", StringComparison.Ordinal));
        Assert.All(later.Where(v => !IsMusic(v)), v => Assert.True(v.Muted, $"{v.Clip} from {v.Source.Owner.Name} played aloud"));
        Assert.False(audio.bgSource!.mute); // the music has its own button

        soundButton.onClick.Invoke();
        Assert.Equal(0, SaveKeys.SoundEffects.Get());
        Assert.Equal(1f, soundImage.color.A);
        // The mark moves forward again, so an audible effect has to come from after the second
        // press.
        pressedAt = output.Voices.Count;
        Fight(rig, 6);
        Assert.Contains(output.Voices.Skip(pressedAt), v => !IsMusic(v) && !v.Muted);
        Assert.Equal(1f, musicImage.color.A);
    }

    [Fact]
    public void With_sound_effects_off_the_skill_buttons_and_the_wall_are_silent_after_every_battle_load()
    {
        Fresh.Start();
        SaveKeys.SoundEffects.Set(1);
        // The second battle loads without another Fresh.Start or a new save, so the setting must
        // be applied again to newly loaded sources. Each pass has its own output, disposed at the
        // end of the pass.
        for (var load = 1; load <= 2; load++)
        {
            using var output = new RecordingOutput();
            var rig = BattleRig.Start();
            rig.StartStage();
            // The wall's thud when it takes a hit, and each skill button's one-shot, come muted.
            rig.Wall.health -= 5;
            // The wall's health was lowered directly, and its hit sound must follow within this
            // one frame.
            EngineLoop.Step();
            var handlers = new List<SkillDragHandler>();
            // Inactive buttons are included, otherwise the count would not match the whole
            // catalog.
            SceneObject.FindBehaviours(handlers, includeInactive: true);
            Assert.Equal(Wallhold.Game.Skills.Catalog.SkillCatalog.All.Length, handlers.Count);
            foreach (var handler in handlers)
            {
                Assert.NotNull(handler.myAudio);
                handler.myAudio.PlayOneShot(SoundBank.Shared.Eat);
            }
            var effects = output.Voices.FindAll(v => !IsMusic(v));
            Assert.Contains(effects, v => v.Clip == SoundBank.Shared.WallHit);
            // Every handler was told to play, but only sources that are active and enabled start a
            // voice, so the expected number of Eat clips is counted from those.
            int audible = handlers.Count(h => h.myAudio!.IsActiveAndEnabled);
            Assert.True(audible > 0, "no skill button is on");
            Assert.Equal(audible, effects.Count(v => v.Clip == SoundBank.Shared.Eat));
            Assert.All(effects, v => Assert.True(v.Muted, $"load {load}: {v.Clip} from {v.Source.Owner.Name} played aloud"));
        }
    }

    /// <summary>
    /// Starting from 0 (on), a press saves 1, fades the image and mutes the source; starting from
    /// 1, it does the reverse.
    /// </summary>
    [Theory]
    [InlineData(0, 1, AudioManager.MutedAlpha, true)]
    [InlineData(1, 0, 1f, false)]
    public void The_music_button_flips_the_music_saves_it_and_redraws(int saved, int afterPress, float alpha, bool muted)
    {
        Fresh.Start();
        SaveKeys.Music.Set(saved);
        BattleRig.Start();
        var audio = AudioManager.instance!;
        var (musicImage, _) = Buttons(audio, out var musicButton, out _);
        // The image must already show the saved setting when it is bound, before any press.
        Assert.Equal(saved == 1 ? AudioManager.MutedAlpha : 1f, musicImage.color.A, 3);
        Assert.Equal(saved == 1, audio.bgSource!.mute);

        musicButton.onClick.Invoke();
        Assert.Equal(afterPress, SaveKeys.Music.Get());
        Assert.Equal(alpha, musicImage.color.A, 3);
        Assert.Equal(muted, audio.bgSource.mute);

        // A new scene reads the saved setting back.
        BattleRig.Start();
        Assert.Equal(muted, AudioManager.instance!.bgSource!.mute);
    }

    static (Image Music, Image Sound) Buttons(AudioManager audio, out Button music, out Button sound)
    {
        // Each image shares its object with its button, as the button is added to the image's
        // owner. Binding comes last because it needs the manager and all four parts.
        var musicImage = new SceneObject("MusicButton").AddBehaviour<Image>();
        var soundImage = new SceneObject("SoundButton").AddBehaviour<Image>();
        music = musicImage.Owner.AddBehaviour<Button>();
        sound = soundImage.Owner.AddBehaviour<Button>();
        SceneAudio.BindButtons(audio, music, musicImage, sound, soundImage);
        return (musicImage, soundImage);
    }
}

/*
 * Stages one cannibal meal and checks the sound it makes. The prey is placed out of reach, moved
 * next to the cannibal and eaten within three frames, after which the recorded voices are searched
 * for the eating clip.
 */
using System.Numerics;
using Wallhold.Content.Audio;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Tests.Specials;

namespace Wallhold.Game.Tests.Presentation;

[Collection("Engine")]
public sealed class MealSoundTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_cannibal_meal_sounds_once_on_the_spare_source_following_the_sound_setting(int soundOff, bool muted)
    {
        using var output = new RecordingOutput();
        var field = SpecialsField.Load();
        if (soundOff == 1) Wallhold.Game.Presentation.AudioManager.instance!.EnableDisableGamePlayMusic();
        Assert.Equal(soundOff, SaveKeys.SoundEffects.Get());
        var cannibal = field.Place(SpecialsField.Mid, Special.Cannibal, tune: r => r.health = 300);
        // Starting 3 units away keeps the meal from happening before the test moves the prey to
        // within 0.5.
        var prey = field.Place(SpecialsField.Mid + new Vector3(3f, 0, 0), Special.Null, tune: r => r.health = 80, tier: 2);
        EngineLoop.Step();
        prey.Transform.Position = cannibal.Transform.Position + new Vector3(0.5f, 0, 0);
        EngineLoop.RunFrames(3);
        Assert.False(prey.Owner.IsAlive);
        var meal = Assert.Single(output.Voices, v => v.Clip == SoundBank.Shared.Eat);
        Assert.Equal(SceneAudio.EffectsSourceName, meal.Source.Owner.Name);
        // With sound off the voice is still started and recorded, only marked as muted.
        Assert.Equal(muted, meal.Muted);
    }
}

using Wallhold.Data;
using Wallhold.Platform;

namespace Wallhold.Content.Battle;

/// <summary>
/// The settings panel's music and sound buttons: a muted setting is drawn at alpha 0.58, an active
/// one opaque, and the choice is stored. The sources themselves are muted by the audio side.
/// </summary>
public class SoundToggles : Behaviour
{
    public Image? music;
    public Image? sound;

    public const float MutedAlpha = 0.58f;
    public static readonly Color Green = Color.FromBytes(30, 55, 31);

    public override void OnFirstFrame() => Paint();

    public void ToggleMusic()
    {
        SaveKeys.Music.Set(SaveKeys.Music.Get() != 0 ? 0 : 1);
        Paint();
    }

    public void ToggleSound()
    {
        SaveKeys.SoundEffects.Set(SaveKeys.SoundEffects.Get() != 0 ? 0 : 1);
        Paint();
    }

    void Paint()
    {
        if (music != null) music.color = Green.WithAlpha(SaveKeys.Music.Get() != 0 ? MutedAlpha : 1f);
        if (sound != null) sound.color = Green.WithAlpha(SaveKeys.SoundEffects.Get() != 0 ? MutedAlpha : 1f);
    }
}

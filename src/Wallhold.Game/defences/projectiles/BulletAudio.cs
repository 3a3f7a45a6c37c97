
namespace Wallhold.Game.Defences.Projectiles;

/// <summary>
/// The projectile sounds and the spare source that plays explosions. The audio manager fills
/// these when it wakes; until then shells keep their own clips and blasts stay silent.
/// </summary>
public static class BulletAudio
{
    static readonly SceneSlot<AudioClip?[]> bulletSoundsSlot = new();
    public static AudioClip?[]? bulletSounds { get => bulletSoundsSlot.Value; set => bulletSoundsSlot.Value = value; }
    static readonly SceneSlot<AudioSource> additionalAudioSourceSlot = new();
    public static AudioSource? additionalAudioSource { get => additionalAudioSourceSlot.Value; set => additionalAudioSourceSlot.Value = value; }

    public static AudioClip? Sound(int index) =>
        bulletSounds is { } sounds && (uint)index < (uint)sounds.Length ? sounds[index] : null;

    public static void PlayOnce(int index)
    {
        if (additionalAudioSource is { } source && Sound(index) is { } clip) source.PlayOneShot(clip);
    }
}

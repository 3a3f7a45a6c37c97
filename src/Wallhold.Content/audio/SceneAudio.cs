using Wallhold.Game.Presentation;

namespace Wallhold.Content.Audio;

/// <summary>
/// Builds a scene's audio manager: the music source, the spare source the managers' one-shots play
/// on, and the clip lists. The battle starts on a random battle track; the base on its own track.
/// </summary>
public static class SceneAudio
{
    public const string EffectsSourceName = "SoundEffects";
    public const float MusicVolume = 0.55f;

    /// <summary>Builds the manager; <paramref name="musics"/> and <paramref name="baseTrack"/> replace the bank's tracks when given.</summary>
    public static AudioManager Install(bool battle, AudioClip[]? musics = null, AudioClip? baseTrack = null)
    {
        var bank = SoundBank.Shared;
        var root = new SceneObject("AudioManager");
        root.SetActive(false); // the manager reads its sources and settings when it wakes

        var music = new SceneObject(AudioManager.MusicSourceName, root.Transform).AddBehaviour<AudioSource>();
        // Looping keeps music going while the game is paused and the track sequence stands still.
        music.loop = true;
        music.volume = MusicVolume;
        music.channel = AudioChannel.Music;
        if (!battle) music.clip = baseTrack ?? bank.BaseTrack;
        var effects = new SceneObject(EffectsSourceName, root.Transform).AddBehaviour<AudioSource>();

        var manager = root.AddBehaviour<AudioManager>();
        manager.bgSource = music;
        manager.additionalAudioSource = effects;
        manager.bulletSounds = bank.BulletSounds;
        manager.Musics = musics ?? bank.Musics;
        manager.gameInSounds = bank.GameInSounds;
        manager.eatSound = bank.Eat;
        root.SetActive(true);
        return manager;
    }

    /// <summary>Hooks a settings panel's music and sound buttons to the manager; their images show the setting.</summary>
    public static void BindButtons(AudioManager manager, Button music, Image musicImage, Button sound, Image soundImage)
    {
        manager.bg = musicImage;
        manager.gp = soundImage;
        musicImage.color = manager.color[0];
        soundImage.color = manager.color[1];
        music.onClick.AddListener(manager.EnableDisableBGMusic);
        sound.onClick.AddListener(manager.EnableDisableGamePlayMusic);
    }
}

using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Projectiles;
using Wallhold.Game.Run;

namespace Wallhold.Game.Presentation;

/// <summary>
/// The scene's music and sound switchboard: plays the background tracks (a boss track while a boss
/// walks), holds the clips the other managers play as one-shots, and owns the music and sound
/// settings with their two buttons.
/// </summary>
public class AudioManager : Behaviour
{
    static readonly SceneSlot<AudioManager> instanceSlot = new();
    public static AudioManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public AudioSource? bgSource;
    public AudioSource? additionalAudioSource;
    public AudioClip?[] bulletSounds = Array.Empty<AudioClip?>();
    public AudioClip?[] Musics = new AudioClip?[6];
    public AudioClip?[] gameInSounds = Array.Empty<AudioClip?>();
    public AudioClip? eatSound;
    public bool bossMusicActive;
    public Color[] color = new Color[2];
    public Image? bg;
    public Image? gp;

    public const string MusicSourceName = "BGMusicSource";
    public const float MutedAlpha = 0.58f;
    public static readonly Color ButtonGreen = Color.FromBytes(30, 55, 31);

    Routine? musicRoutine;
    static readonly List<AudioSource> Sources = new(64);

    public override void OnCreated()
    {
        if (instance is null || !instance.Owner.IsAlive) instance = this;
    }

    public override void OnEnabled()
    {
        // The shells and blasts reach these without knowing the manager.
        BulletAudio.bulletSounds = bulletSounds;
        BulletAudio.additionalAudioSource = additionalAudioSource;

        color[0] = ButtonGreen;
        color[1] = ButtonGreen;
        // The setting holds before the first note, not a moment after it.
        var musicOff = SaveKeys.Music.Get() != 0;
        if (bgSource != null) bgSource.mute = musicOff;
        if (SceneLoader.ActiveIndex == GameManager.BattleSceneIndex) PlayBGMusic();
        else musicRoutine = StartRoutine(MusicRoutine(2));

        color[0] = color[0].WithAlpha(musicOff ? MutedAlpha : 1f);
        if (bgSource != null) bgSource.mute = musicOff;
        if (bg != null) bg.color = color[0];

        var soundOff = SaveKeys.SoundEffects.Get() != 0;
        color[1] = color[1].WithAlpha(soundOff ? MutedAlpha : 1f);
        GamePlayAudios(soundOff);
        if (gp != null) gp.color = color[1];
    }

    public override void OnFirstFrame()
    {
        bgSource?.Play();
        // The scene made more sources after this manager woke (the skill buttons, the wall's thud):
        // they read the setting now, before any of them can sound.
        GamePlayAudios(SaveKeys.SoundEffects.Get() != 0);
    }

    /// <summary>Picks a normal track at random from the first <paramref name="randomRange"/>; does not start it.</summary>
    public void PlayBackGround(int randomRange)
    {
        bossMusicActive = false;
        if (bgSource == null) return;
        var count = Math.Clamp(randomRange, 1, Musics.Length);
        var n = GameRandom.Ambience.Range(0, count);
        // A track that could not be rendered is passed over for the next one that could.
        for (var k = 0; k < count && Musics[n] is { HasFailed: true }; k++) n = (n + 1) % count;
        bgSource.clip = Musics[n];
    }

    public void PlayBGMusic()
    {
        PlayBackGround(3);
        bgSource?.Play();
        // One sequence at a time: a second routine would cut the tracks short.
        StopRoutine(musicRoutine);
        musicRoutine = StartRoutine(MusicRoutine(3));
    }

    public void PlayBoss1Music() => PlayBoss(3);

    public void PlayBoss2Music() => PlayBoss(4);

    public void PlayBoss3Music() => PlayBoss(5);

    void PlayBoss(int track)
    {
        bossMusicActive = true;
        if (bgSource != null)
        {
            bgSource.clip = Musics[track];
            bgSource.Play();
        }
        StopAllRoutines();
        musicRoutine = null;
    }

    IEnumerator<Wait> MusicRoutine(int range)
    {
        while (true)
        {
            // No clip would mean a wait of nothing, every frame; a second's pause costs nothing.
            // Real time: a track plays at its own pace whatever the game speed, so 2x must not cut it.
            // A track whose rendering failed ends at once (the failure was logged where it happened).
            var clip = bgSource?.clip;
            var length = clip?.Length ?? 0f;
            var ends = Clock.RealTime + (length > 0f ? length : 1f);
            yield return Wait.Until(() => Clock.RealTime >= ends - 1e-9 || clip is { HasFailed: true });
            PlayBackGround(range);
            // Every track failed: keep the silence to a slow pace instead of a restart every frame.
            if (bgSource?.clip is { HasFailed: true }) yield return Wait.RealSeconds(1f);
            bgSource?.Play();
        }
    }

    public void PlayEatSound() => additionalAudioSource?.PlayOneShot(eatSound);

    /// <summary>One shot of an interface sound (0 buy, 1 upgrade, 2 stage start) on the spare source.</summary>
    public void PlayGameInSound(int index)
    {
        if ((uint)index < (uint)gameInSounds.Length) additionalAudioSource?.PlayOneShot(gameInSounds[index]);
    }

    /// <summary>Mutes or unmutes every source of the scene except the music.</summary>
    public static void GamePlayAudios(bool boolean)
    {
        Sources.Clear();
        SceneObject.FindBehaviours(Sources, includeInactive: true);
        foreach (var source in Sources)
            if (source.Owner.Name != MusicSourceName) source.mute = boolean;
        Sources.Clear();
    }

    /// <summary>The music button.</summary>
    public void EnableDisableBGMusic()
    {
        if (bgSource != null) bgSource.mute = !bgSource.mute;
        var muted = bgSource?.mute ?? SaveKeys.Music.Get() == 0;
        color[0] = color[0].WithAlpha(muted ? MutedAlpha : 1f);
        SaveKeys.Music.Set(muted ? 1 : 0);
        if (bg != null) bg.color = color[0];
    }

    /// <summary>The sound button.</summary>
    public void EnableDisableGamePlayMusic()
    {
        Sources.Clear();
        SceneObject.FindBehaviours(Sources, includeInactive: true);
        if (Sources.Count > 1)
        {
            // Every sound source follows the first one's flip, so a stray source muted by hand
            // cannot leave the setting saying one thing while the field sounds another.
            var muted = false;
            var decided = false;
            foreach (var source in Sources)
            {
                if (source.Owner.Name == MusicSourceName) continue;
                if (!decided)
                {
                    muted = !source.mute;
                    decided = true;
                }
                source.mute = muted;
            }
            if (decided)
            {
                color[1] = color[1].WithAlpha(muted ? MutedAlpha : 1f);
                SaveKeys.SoundEffects.Set(muted ? 1 : 0);
            }
        }
        Sources.Clear();
        if (gp != null) gp.color = color[1];
    }
}

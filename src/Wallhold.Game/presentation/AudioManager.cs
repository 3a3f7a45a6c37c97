using Wallhold.Platform;

namespace Wallhold.Presentation;

/// <summary>Music and sound switchboard. Silent for now: it only keeps the boss-music flag the spawner reads.</summary>
public class AudioManager : Behaviour
{
    [SceneStatic] public static AudioManager? instance;

    public bool bossMusicActive;

    public override void OnCreated()
    {
        if (instance is null || !instance.Owner.IsAlive) instance = this;
    }

    public void PlayBGMusic() => bossMusicActive = false;

    public void PlayBoss1Music() => bossMusicActive = true;

    public void PlayBoss2Music() => bossMusicActive = true;

    public void PlayBoss3Music() => bossMusicActive = true;

    /// <summary>A cannibal's meal; the sound itself comes with the audio work.</summary>
    public void PlayEatSound() { }
}

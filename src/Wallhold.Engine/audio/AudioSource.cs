namespace Wallhold.Engine.Audio;

/// <summary>
/// Plays clips. Playing is timed in real time (sound ignores the time scale), so
/// <see cref="isPlaying"/> turns false once a clip's length has passed, with or without a
/// sound device. A muted source keeps time silently.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool mute;
    public bool loop;
    public float volume = 1f;

    /// <summary>Which of the player's volumes scales this source.</summary>
    public AudioChannel channel;

    /// <summary>What the device plays at: silent when muted, else the volume times the player's volume for the channel.</summary>
    public float HeardVolume => mute ? 0f : volume * ComfortSettings.VolumeOf(channel);

    /// <summary>Plays <see cref="clip"/> each time the source is enabled (content decides).</summary>
    public bool playOnAwake;

    struct OneShot
    {
        public int Voice;
        public double Ends;
    }

    bool playing;
    double startedAt;
    AudioClip? playingClip;
    int voice;
    // Nearly every source sounds at most two one-shots at a time: those two are kept inline, so a
    // block's first hit allocates nothing; a list takes the rest only where more overlap.
    OneShot shotA, shotB;
    int inlineShots;
    List<OneShot>? moreShots;

    /// <summary>The main clip plays (looping, or its length has not yet passed) or a one-shot still sounds.</summary>
    public bool isPlaying => MainPlaying || OneShotPlaying;

    /// <summary>Seconds into the main clip.</summary>
    public float time
    {
        get
        {
            if (!MainPlaying || playingClip == null) return 0f;
            var t = (float)(Clock.RealTime - startedAt);
            return loop && playingClip.Length > 0f ? t % playingClip.Length : t;
        }
    }

    bool MainPlaying
    {
        get
        {
            if (!playing || playingClip == null) return false;
            if (loop) return true;
            return Clock.RealTime - startedAt < playingClip.Length;
        }
    }

    bool OneShotPlaying
    {
        get
        {
            var count = OneShotCount;
            for (var i = 0; i < count; i++)
                if (ShotAt(i).Ends > Clock.RealTime) return true;
            return false;
        }
    }

    int OneShotCount => inlineShots + (moreShots?.Count ?? 0);

    OneShot ShotAt(int i) => i == 0 ? shotA : i == 1 ? shotB : moreShots![i - 2];

    void SetShot(int i, OneShot shot)
    {
        if (i == 0) shotA = shot;
        else if (i == 1) shotB = shot;
        else moreShots![i - 2] = shot;
    }

    void AddShot(OneShot shot)
    {
        if (inlineShots < 2) SetShot(inlineShots++, shot);
        else (moreShots ??= new List<OneShot>(2)).Add(shot);
    }

    void KeepShots(int count)
    {
        inlineShots = Math.Min(count, 2);
        if (moreShots == null) return;
        var extra = Math.Max(count - 2, 0);
        moreShots.RemoveRange(extra, moreShots.Count - extra);
    }

    public override void OnEnabled()
    {
        if (playOnAwake && clip != null) Play();
    }

    // A source that goes inactive falls silent, like a speaker switched off.
    public override void OnDisabled() => Stop();

    /// <summary>Starts <see cref="clip"/> from the beginning; does nothing without a clip.</summary>
    public void Play()
    {
        StopMain();
        if (clip == null || !IsActiveAndEnabled) return;
        playing = true;
        playingClip = clip;
        startedAt = Clock.RealTime;
        voice = AudioOutput.Play(this, clip, 1f, loop);
    }

    /// <summary>Plays <paramref name="shot"/> once over whatever the source already plays.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null || !IsActiveAndEnabled) return;
        PruneOneShots();
        var id = AudioOutput.Play(this, shot, volumeScale, false);
        AddShot(new OneShot { Voice = id, Ends = Clock.RealTime + shot.Length });
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        var count = OneShotCount;
        for (var i = 0; i < count; i++)
            if (ShotAt(i).Ends > Clock.RealTime) AudioOutput.Stop(ShotAt(i).Voice);
        KeepShots(0);
    }

    void StopMain()
    {
        if (playing && MainPlaying) AudioOutput.Stop(voice);
        playing = false;
        playingClip = null;
    }

    void PruneOneShots()
    {
        var count = OneShotCount;
        var w = 0;
        for (var i = 0; i < count; i++)
            if (ShotAt(i).Ends > Clock.RealTime) SetShot(w++, ShotAt(i));
        KeepShots(w);
    }
}

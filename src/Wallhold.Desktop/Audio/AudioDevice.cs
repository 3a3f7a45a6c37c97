using Raylib_cs;

namespace Wallhold.Desktop.Audio;

/// <summary>
/// Plays the engine's synthesised clips through raylib's sound device. Each clip is loaded once
/// and played through a few aliases so it can overlap itself. Without a sound device the engine
/// keeps its silent output: the game runs the same, only quietly.
/// </summary>
public sealed unsafe class AudioDevice : IAudioOutput, IDisposable
{
    const int MaxVoices = 48;
    const int AliasesPerClip = 6;

    sealed class LoadedClip(Sound sound)
    {
        public readonly Sound Sound = sound;
        public readonly List<Sound> Aliases = new(AliasesPerClip);
        public int NextAlias;
    }

    struct Voice
    {
        public bool Active;
        public Sound Sound;
        public AudioSource? Source;
        public float VolumeScale;
        public bool Loop;
        public int Id;
    }

    readonly Voice[] voices = new Voice[MaxVoices];
    // Beside each voice: the clip and alias it holds, so no alias is ever shared by two voices.
    readonly AliasHold[] holds = new AliasHold[MaxVoices];
    readonly List<LoadedClip> loaded = new();
    readonly MusicStreams streams = new();
    int nextId;
    bool lost;

    AudioDevice() { }

    /// <summary>Opens the device and installs it as the engine's output; null (with one log line) when there is none.</summary>
    public static AudioDevice? Open()
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("audio: no sound device, playing silently");
            return null;
        }
        var device = new AudioDevice();
        AudioOutput.Current = device;
        return device;
    }

    public int Play(AudioSource source, AudioClip clip, float volumeScale, bool loop)
    {
        var id = ++nextId;
        if (MusicStreams.Wants(clip))
        {
            streams.Play(source, clip, volumeScale, loop, id);
            return id;
        }
        var sound = NextSound(clip, out var entry, out var alias);
        if (sound.FrameCount == 0)
            return id;
        var slot = FreeSlot();
        if (voices[slot].Active)
            Raylib.StopSound(voices[slot].Sound);
        voices[slot] = new Voice { Active = true, Sound = sound, Source = source, VolumeScale = volumeScale, Loop = loop, Id = id };
        holds[slot] = new AliasHold { Active = true, Id = id, Clip = entry, Alias = alias };
        Apply(ref voices[slot]);
        Raylib.PlaySound(sound);
        return id;
    }

    public void Stop(int voice)
    {
        if (streams.Stop(voice))
            return;
        for (var i = 0; i < voices.Length; i++)
        {
            if (!voices[i].Active || voices[i].Id != voice)
                continue;
            Raylib.StopSound(voices[i].Sound);
            Free(i);
        }
    }

    void Free(int slot)
    {
        voices[slot] = default;
        holds[slot] = default;
    }

    /// <summary>Once per frame: follows mute and volume changes, restarts loops, frees finished voices.</summary>
    public void Update()
    {
        if (lost)
            return;
        if (!Raylib.IsAudioDeviceReady())
        {
            // The device went away under us: say so once and let the engine keep time silently.
            lost = true;
            AudioOutput.Fail("the device is gone");
            return;
        }
        streams.Update();
        for (var i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (!v.Active)
                continue;
            if (v.Source == null || !v.Source.Owner.IsAlive)
            {
                Raylib.StopSound(v.Sound);
                Free(i);
                continue;
            }
            Apply(ref v);
            if (Raylib.IsSoundPlaying(v.Sound))
                continue;
            if (v.Loop)
                Raylib.PlaySound(v.Sound);
            else
                Free(i);
        }
    }

    static void Apply(ref Voice v)
    {
        var source = v.Source!;
        Raylib.SetSoundVolume(v.Sound, Math.Clamp(source.HeardVolume * v.VolumeScale, 0f, 1f));
    }

    int FreeSlot()
    {
        var oldest = 0;
        for (var i = 0; i < voices.Length; i++)
        {
            if (!voices[i].Active)
                return i;
            if (voices[i].Id < voices[oldest].Id)
                oldest = i;
        }
        return oldest;
    }

    Sound NextSound(AudioClip clip, out LoadedClip entry, out int alias)
    {
        if (clip.HostHandle is LoadedClip known)
            entry = known;
        else
        {
            entry = new LoadedClip(Load(clip));
            clip.HostHandle = entry;
            loaded.Add(entry);
        }
        alias = 0;
        if (entry.Sound.FrameCount == 0)
            return entry.Sound;
        // A free alias, else a new one while there are few, else the oldest voice of this clip gives its up.
        alias = AliasChoice.Pick(holds, entry, entry.Aliases.Count, AliasesPerClip, entry.NextAlias, out var evict);
        if (evict >= 0)
        {
            Raylib.StopSound(voices[evict].Sound);
            Free(evict);
        }
        if (alias == entry.Aliases.Count)
            entry.Aliases.Add(entry.Aliases.Count == 0 ? entry.Sound : Raylib.LoadSoundAlias(entry.Sound));
        entry.NextAlias = alias + 1;
        return entry.Aliases[alias];
    }

    static Sound Load(AudioClip clip)
    {
        if (clip.Samples.Length == 0)
            return default;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            // raylib copies the samples into the sound's own buffer.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (AudioOutput.Current == this)
            AudioOutput.Current = AudioOutput.None;
        foreach (var entry in loaded)
        {
            for (var i = 1; i < entry.Aliases.Count; i++)
                Raylib.UnloadSoundAlias(entry.Aliases[i]);
            Raylib.UnloadSound(entry.Sound);
        }
        loaded.Clear();
        streams.Dispose();
        Raylib.CloseAudioDevice();
    }
}

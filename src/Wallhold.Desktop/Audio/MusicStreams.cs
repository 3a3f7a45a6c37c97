using Raylib_cs;

namespace Wallhold.Desktop.Audio;

/// <summary>
/// Long clips (the music) go to the device a slice at a time instead of as one loaded sound:
/// raylib would otherwise hold a converted stereo copy of every track. A track that has not been
/// rendered yet is rendered on a worker thread and the stream waits in silence for it.
/// </summary>
public sealed unsafe class MusicStreams : IDisposable
{
    /// <summary>Clips longer than this are streamed.</summary>
    public const float StreamAboveSeconds = 8f;

    const int Slots = 3;
    const int Chunk = 4096;

    struct Slot
    {
        public bool Active;
        public AudioStream Stream;
        public AudioSource? Source;
        public AudioClip? Clip;
        public float VolumeScale;
        public bool Loop;
        public int Id;
        public StreamFill Fill;
    }

    readonly Slot[] slots = new Slot[Slots];
    readonly float[] scratch = new float[Chunk];
    public MusicStreams() => Raylib.SetAudioStreamBufferSizeDefault(Chunk);

    public static bool Wants(AudioClip clip) => clip.Length > StreamAboveSeconds;

    public void Play(AudioSource source, AudioClip clip, float volumeScale, bool loop, int id)
    {
        clip.PrepareInBackground();
        var index = FreeSlot();
        ref var slot = ref slots[index];
        if (slot.Stream.Buffer == IntPtr.Zero || slot.Stream.SampleRate != (uint)clip.SampleRate)
        {
            if (slot.Stream.Buffer != IntPtr.Zero) Raylib.UnloadAudioStream(slot.Stream);
            slot.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        }
        else Raylib.StopAudioStream(slot.Stream);
        slot.Active = true;
        slot.Source = source;
        slot.Clip = clip;
        slot.VolumeScale = volumeScale;
        slot.Loop = loop;
        slot.Id = id;
        slot.Fill = default;
        Apply(ref slot);
        // Fill both halves before it starts, so the first thing heard is the track, not an old slice.
        for (var fill = 0; fill < 2 && slot.Active && Raylib.IsAudioStreamProcessed(slot.Stream); fill++)
            Feed(ref slot);
        if (slot.Active) Raylib.PlayAudioStream(slot.Stream);
    }

    public bool Stop(int id)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            if (!slots[i].Active || slots[i].Id != id) continue;
            Raylib.StopAudioStream(slots[i].Stream);
            slots[i].Active = false;
            slots[i].Source = null;
            slots[i].Clip = null;
            return true;
        }
        return false;
    }

    public void Update()
    {
        for (var i = 0; i < slots.Length; i++)
        {
            ref var slot = ref slots[i];
            if (!slot.Active) continue;
            if (slot.Source == null || !slot.Source.Owner.IsAlive)
            {
                Stop(slot.Id);
                continue;
            }
            Apply(ref slot);
            // Both halves of raylib's double buffer may want filling after a long frame.
            for (var fill = 0; fill < 2 && slot.Active && Raylib.IsAudioStreamProcessed(slot.Stream); fill++)
                Feed(ref slot);
        }
    }

    void Feed(ref Slot slot)
    {
        var clip = slot.Clip!;
        var span = scratch.AsSpan();
        if (clip.HasFailed)
        {
            // Said once where it was rendered; the music routine moves on to another track.
            Stop(slot.Id);
            return;
        }
        if (!clip.IsReady)
        {
            span.Clear(); // still rendering: a moment of silence, then the track from its start
        }
        else if (!slot.Fill.Fill(span, clip.Samples, slot.Loop))
        {
            Stop(slot.Id);
            return;
        }
        fixed (float* data = scratch) Raylib.UpdateAudioStream(slot.Stream, data, Chunk);
    }

    static void Apply(ref Slot slot)
    {
        var source = slot.Source!;
        Raylib.SetAudioStreamVolume(slot.Stream, Math.Clamp(source.HeardVolume * slot.VolumeScale, 0f, 1f));
    }

    int FreeSlot()
    {
        var oldest = 0;
        for (var i = 0; i < slots.Length; i++)
        {
            if (!slots[i].Active) return i;
            if (slots[i].Id < slots[oldest].Id) oldest = i;
        }
        Raylib.StopAudioStream(slots[oldest].Stream);
        return oldest;
    }

    public void Dispose()
    {
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i].Stream.Buffer != IntPtr.Zero) Raylib.UnloadAudioStream(slots[i].Stream);
            slots[i] = default;
        }
    }
}

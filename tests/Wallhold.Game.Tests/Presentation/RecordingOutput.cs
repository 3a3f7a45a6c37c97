
namespace Wallhold.Game.Tests.Presentation;

/// <summary>An audio output that remembers every voice started: which clip, from which source, whether it was muted, and when.</summary>
sealed class RecordingOutput : IAudioOutput, IDisposable
{
    public readonly record struct Started(AudioSource Source, AudioClip Clip, bool Muted, double GameTime, double RealTime);

    public readonly List<Started> Voices = new();
    int next;

    public RecordingOutput() => AudioOutput.Current = this;

    public int Play(AudioSource source, AudioClip clip, float volumeScale, bool loop)
    {
        Voices.Add(new Started(source, clip, source.mute, Clock.GameTime, Clock.RealTime));
        return ++next;
    }

    public void Stop(int voice) { }

    public void Dispose() => AudioOutput.Current = AudioOutput.None;
}

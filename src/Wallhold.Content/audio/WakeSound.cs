using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;

namespace Wallhold.Content.Audio;

/// <summary>
/// Plays its object's sound each time a pooled copy is taken out for use. The copy's first use
/// is left to its own start-up when <see cref="firstUseByOwner"/> is set (projectiles play their
/// clip there); the waking a pool does while it fills, in the frame the copy is made, never sounds.
/// </summary>
public sealed class WakeSound : Behaviour
{
    public bool firstUseByOwner;

    AudioSource? source;
    long createdFrame;
    bool started;

    public override void OnCreated()
    {
        source = Owner.GetBehaviour<AudioSource>();
        createdFrame = Clock.FrameCount;
    }

    public override void OnEnabled()
    {
        if (started && Clock.FrameCount != createdFrame) Play();
    }

    public override void OnFirstFrame()
    {
        started = true;
        if (!firstUseByOwner) Play();
    }

    void Play()
    {
        if (source == null) return;
        // Read the setting at every use, so a parked copy follows a change made while it slept.
        source.mute = SaveKeys.SoundEffects.Get() == 1;
        source.Play();
    }
}

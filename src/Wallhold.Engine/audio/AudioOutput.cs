namespace Wallhold.Engine.Audio;

/// <summary>
/// What the desktop host implements to make sound. The engine tells it when a voice starts
/// and when it must stop; the host reads the source's <c>mute</c> and <c>volume</c> each
/// frame for the voices it plays, and lets a finished clip go by itself.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice and returns an id for <see cref="Stop"/>.</summary>
    int Play(AudioSource source, AudioClip clip, float volumeScale, bool loop);

    void Stop(int voice);
}

/// <summary>The output the engine plays through: silent until the host installs a device.
/// It survives engine resets; the host sets it once.</summary>
public static class AudioOutput
{
    sealed class Silent : IAudioOutput
    {
        int next;
        public int Play(AudioSource source, AudioClip clip, float volumeScale, bool loop) => ++next;
        public void Stop(int voice) { }
    }

    public static readonly IAudioOutput None = new Silent();

    static IAudioOutput current = None;

    public static IAudioOutput Current
    {
        get => current;
        set => current = value ?? None;
    }

    /// <summary>
    /// A device that fails (unplugged, its driver gone) must not take the game with it: the
    /// first failure says so once and the rest of the session plays silently.
    /// </summary>
    public static void Fail(string why)
    {
        if (current == None) return;
        current = None;
        Log.Warn("audio: the sound device stopped working (" + why + "); playing on silently");
    }

    internal static int Play(AudioSource source, AudioClip clip, float volumeScale, bool loop)
    {
        try
        {
            return current.Play(source, clip, volumeScale, loop);
        }
        catch (Exception e) when (current != None)
        {
            Fail(e.Message);
            return None.Play(source, clip, volumeScale, loop);
        }
    }

    internal static void Stop(int voice)
    {
        try
        {
            current.Stop(voice);
        }
        catch (Exception e) when (current != None)
        {
            Fail(e.Message);
        }
    }
}

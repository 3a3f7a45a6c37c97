namespace Wallhold.Engine.Device;

/// <summary>
/// How this machine's player likes the game to look and sound: music and sound volume, screen
/// shake, interface scale. Kept apart from saved progress (the host keeps them in a file of their
/// own), so erasing the progress leaves them; the game and the engine only read them here.
/// </summary>
public static class ComfortSettings
{
    public static readonly int[] InterfaceScales = [100, 125, 150];

    static int musicVolume = 100, soundVolume = 100, interfaceScale = 100;
    static bool screenShake = true;

    /// <summary>Counts every change, so the host saves only when something moved.</summary>
    public static int Version { get; private set; }

    /// <summary>Music loudness in percent, 0 to 100.</summary>
    public static int MusicVolume
    {
        get => musicVolume;
        set => Set(ref musicVolume, Math.Clamp(value, 0, 100));
    }

    /// <summary>Loudness of every other sound in percent, 0 to 100.</summary>
    public static int SoundVolume
    {
        get => soundVolume;
        set => Set(ref soundVolume, Math.Clamp(value, 0, 100));
    }

    public static bool ScreenShake
    {
        get => screenShake;
        set
        {
            if (screenShake == value) return;
            screenShake = value;
            Version++;
        }
    }

    /// <summary>Interface size in percent; anything else is taken as the nearest offered step.</summary>
    public static int InterfaceScale
    {
        get => interfaceScale;
        set => Set(ref interfaceScale, NearestScale(value));
    }

    /// <summary>The interface scale as a factor (1, 1.25, 1.5).</summary>
    public static float InterfaceFactor => interfaceScale / 100f;

    public static float VolumeOf(AudioChannel channel) =>
        (channel == AudioChannel.Music ? musicVolume : soundVolume) / 100f;

    public static int NearestScale(int percent)
    {
        var best = InterfaceScales[0];
        foreach (var s in InterfaceScales)
            if (Math.Abs(s - percent) < Math.Abs(best - percent)) best = s;
        return best;
    }

    public static void Reset()
    {
        musicVolume = soundVolume = interfaceScale = 100;
        screenShake = true;
        Version++;
    }

    static void Set(ref int field, int value)
    {
        if (field == value) return;
        field = value;
        Version++;
    }
}

using Wallhold.Game.Presentation;

namespace Wallhold.Game.Enemies.Waves;

/// <summary>Which boss group plays which boss track: groups 10 and 13 the first, 11 and 14 the second, 12 the third.</summary>
public static class BossMusic
{
    /// <summary>Starts the group's boss track; false for a group that is no boss.</summary>
    public static bool PlayFor(int groupType)
    {
        switch (groupType)
        {
            case 10: case 13: AudioManager.instance?.PlayBoss1Music(); return true;
            case 11: case 14: AudioManager.instance?.PlayBoss2Music(); return true;
            case 12: AudioManager.instance?.PlayBoss3Music(); return true;
            default: return false;
        }
    }

    /// <summary>After the field clears a boss track gives way to the battle music.</summary>
    public static void EndBossTrack()
    {
        if (AudioManager.instance is { bossMusicActive: true } audio) audio.PlayBGMusic();
    }
}

namespace Wallhold.Run;

/// <summary>The few composed words the battle needs until the language layer answers them.</summary>
public static class BattleTexts
{
    public const string Stage = "Stage";

    public static string WaveTitle(int waveCount) => waveCount switch
    {
        1 => "1ST WAVE",
        2 => "2ND WAVE",
        3 => "3RD WAVE",
        _ => "4TH WAVE",
    };
}

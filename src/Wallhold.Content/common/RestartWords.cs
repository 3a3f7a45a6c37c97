namespace Wallhold.Content.Common;

/// <summary>The question both scenes ask before Restart erases every save, so it reads the same wherever it is asked.</summary>
public static class RestartWords
{
    public const string English = "Start over from nothing? Every save goes: coins, Krystal, buildings and the run.";
    public const string Turkish = "Her şey sıfırlansın mı? Altın, Krystal, binalar ve koşu silinir.";
}

using System.Reflection;

namespace Wallhold.Desktop.Replays;

/// <summary>
/// A replay is a pointer script (the lines screenshot --input reads) with a header and an end:
/// <c># wallhold replay 1 game 0.1.0 seed 5 size 540x960</c>, then one event per line, e.g.
/// <c>12 press 270 480</c>, <c>30 key down escape</c>, <c>31 focus out</c>, and last <c># end 900</c>,
/// the frame the recording stopped at. A plain pointer script has neither header nor end.
/// </summary>
public static class ReplayFormat
{
    public const int Version = 1;
    public const string HeaderStart = "# wallhold replay ";
    public const string EndStart = "# end ";

    /// <summary>The game's version: a replay from another one may not play the same.</summary>
    public static string GameVersion { get; } =
        typeof(ReplayFormat).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
}

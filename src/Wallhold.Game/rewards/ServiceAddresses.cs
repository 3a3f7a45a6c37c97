namespace Wallhold.Game.Rewards;

/// <summary>
/// Where the daily reward asks whether the internet is there and what day it is. Settings, not
/// constants: the command line or the data folder can point them elsewhere (tests use loopback).
/// </summary>
public static class ServiceAddresses
{
    public const string DefaultProbe = "https://www.google.com/";
    public const string DefaultTimeService = "http://worldclockapi.com/api/json/est/now";

    public static string Probe { get; set; } = DefaultProbe;
    public static string TimeService { get; set; } = DefaultTimeService;

    /// <summary>How long one request may take before it counts as offline.</summary>
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(8);

    public static void Reset()
    {
        Probe = DefaultProbe;
        TimeService = DefaultTimeService;
        Timeout = TimeSpan.FromSeconds(8);
    }
}

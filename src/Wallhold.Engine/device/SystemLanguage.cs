namespace Wallhold.Engine.Device;

/// <summary>Device languages by name; the names are what the game writes in its start-up log line.</summary>
public enum SystemLanguage
{
    Unknown,
    Arabic,
    Chinese,
    Czech,
    Danish,
    Dutch,
    English,
    Finnish,
    French,
    German,
    Greek,
    Hungarian,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Norwegian,
    Polish,
    Portuguese,
    Romanian,
    Russian,
    Spanish,
    Swedish,
    Turkish,
    Ukrainian,
}

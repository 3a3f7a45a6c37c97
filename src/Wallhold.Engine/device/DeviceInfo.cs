/*
 * Reports the device's interface language as a SystemLanguage: the override wins while set,
 * otherwise the current UI culture is mapped anew on each read, so a changed culture shows at
 * once.
 */
using System.Globalization;

namespace Wallhold.Engine.Device;

/// <summary>What the game asks about the device it runs on.</summary>
public static class DeviceInfo
{
    /// <summary>When set, replaces the language read from the device (tests, the command line).</summary>
    public static SystemLanguage? SystemLanguageOverride { get; set; }

    /// <summary>The user-interface language of the device.</summary>
    public static SystemLanguage SystemLanguage =>
        SystemLanguageOverride ?? FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>
    /// Goes back to following the device's culture from the next read.
    /// </summary>
    public static void Reset() => SystemLanguageOverride = null;

    /// <summary>
    /// Only the language part counts, region and script are dropped: "pt-BR" and "pt-PT" both give
    /// Portuguese, "zh-Hans" and "zh-Hant" both Chinese. Norwegian has three codes because its two
    /// written forms carry their own. A code not listed, such as the invariant culture's "iv",
    /// gives Unknown instead of throwing, so callers must handle that value.
    /// </summary>
    public static SystemLanguage FromCulture(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "ar" => SystemLanguage.Arabic,
        "zh" => SystemLanguage.Chinese,
        "cs" => SystemLanguage.Czech,
        "da" => SystemLanguage.Danish,
        "nl" => SystemLanguage.Dutch,
        "en" => SystemLanguage.English,
        "fi" => SystemLanguage.Finnish,
        "fr" => SystemLanguage.French,
        "de" => SystemLanguage.German,
        "el" => SystemLanguage.Greek,
        "hu" => SystemLanguage.Hungarian,
        "id" => SystemLanguage.Indonesian,
        "it" => SystemLanguage.Italian,
        "ja" => SystemLanguage.Japanese,
        "ko" => SystemLanguage.Korean,
        "nb" or "nn" or "no" => SystemLanguage.Norwegian,
        "pl" => SystemLanguage.Polish,
        "pt" => SystemLanguage.Portuguese,
        "ro" => SystemLanguage.Romanian,
        "ru" => SystemLanguage.Russian,
        "es" => SystemLanguage.Spanish,
        "sv" => SystemLanguage.Swedish,
        "tr" => SystemLanguage.Turkish,
        "uk" => SystemLanguage.Ukrainian,
        _ => SystemLanguage.Unknown,
    };
}

/*
 * Serves the wave counter's text from a table filled on first request, composing it afresh for
 * numbers the table cannot hold.
 */
using System.Globalization;

namespace Wallhold.Game.Run.Hud;

/// <summary>"Wave 2/3" in both languages, made once per pair so the wave change allocates nothing.</summary>
public static class WaveCounterTexts
{
    const int Max = 8;
    static readonly string?[,,] made = new string?[2, Max + 1, Max + 1];

    public static string For(int languageCode, int wave, int total)
    {
        var lang = languageCode == 1 ? 1 : 0;
        // Must precede the lookup: 9/12 would index past the table's 0 to 8, so it gets a new
        // string each call.
        if (wave < 0 || total < 0 || wave > Max || total > Max) return Compose(lang, wave, total);
        return made[lang, wave, total] ??= Compose(lang, wave, total);
    }

    static string Compose(int lang, int wave, int total) =>
        (lang == 1 ? "Dalga " : "Wave ") + wave.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
}

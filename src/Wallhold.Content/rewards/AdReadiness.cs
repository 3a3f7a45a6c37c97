/*
 * Rewrites the label only when the advertisement's loaded state or the language changes; until
 * Watch is called each step does nothing.
 */
using Wallhold.Game.Rewards;

namespace Wallhold.Content.Rewards;

/// <summary>Says under the watch buttons whether an advertisement is ready, in the chosen language.</summary>
public class AdReadiness : Behaviour
{
    Ads? ads;
    Text? label;
    int seen = -1;

    public void Watch(Ads keeper, Text text)
    {
        ads = keeper;
        label = text;
    }

    public override void OnStep()
    {
        if (ads == null || label == null) return;
        // Packs both inputs into one number to compare: loaded with language index 1 gives 1 + 2 =
        // 3, not loaded gives 2.
        int state = (ads.rewardedAd?.IsLoaded() == true ? 1 : 0) + 2 * LocaleService.SelectedIndex;
        if (state == seen) return;
        seen = state;
        bool tr = LocaleService.SelectedIndex == 1;
        label.text = (state & 1) == 1
            ? (tr ? "Bir reklam hazır" : "An advertisement is ready")
            : (tr ? "Reklam yükleniyor..." : "Loading an advertisement...");
    }
}

using System.Globalization;

namespace Wallhold.Content.Rewards;

/// <summary>
/// The game's own advertisement card, drawn over everything while the advertising stand-in shows
/// one: a tip, and a close button that an interstitial unlocks after a few seconds and a rewarded
/// one counts down to its reward. Game time stands still behind it, as behind a real one.
/// </summary>
public class HouseAdCard : Behaviour
{
    static readonly SceneSlot<HouseAdCard> instanceSlot = new();
    public static HouseAdCard? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public SceneObject? card;
    public Text? kindLabel;
    public Text? tip;
    public Text? countdown;
    public Button? closeButton;
    public Text? closeLabel;

    ShowingAd? shown;
    int shows;
    float scaleBefore = 1f;
    int lastSeconds = -1;
    bool lastCanClose;
    static readonly string[] Numbers = Enumerable.Range(0, 10).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public override void OnCreated() => instance = this;

    /// <summary>The close button while it may be pressed, for the autoplayer's hands.</summary>
    public SceneObject? CloseTarget => card is { ActiveSelf: true } && closeButton is { } b && b.Owner.ActiveInHierarchy ? b.Owner : null;

    public override void OnStep()
    {
        var showing = AdService.Showing;
        if (showing != shown)
        {
            if (showing != null) Open(showing);
            else Closed();
            shown = showing;
        }
        if (showing != null) Refresh(showing);
    }

    void Open(ShowingAd ad)
    {
        if (shown == null) scaleBefore = Clock.TimeScale;
        Clock.TimeScale = 0f;
        // Tips take turns: the game's seeded draws must not depend on advertisements.
        var (english, turkish) = AdTips.All[shows++ % AdTips.All.Length];
        bool tr = LocaleService.SelectedIndex == 1;
        if (tip != null) tip.text = tr ? turkish : english;
        if (kindLabel != null)
            kindLabel.text = ad.Kind == AdKind.Rewarded
                ? (tr ? "Ödüllü reklam: sonuna kadar izle, kutunu al" : "Rewarded ad: watch to the end for your box")
                : (tr ? "Reklam" : "Advertisement");
        lastSeconds = -1;
        lastCanClose = !ad.CanClose;
        // Panels built after the card would otherwise draw over it.
        card?.Transform.SetAsLastSibling();
        card?.SetActive(true);
    }

    void Closed()
    {
        card?.SetActive(false);
        Clock.TimeScale = scaleBefore;
    }

    void Refresh(ShowingAd ad)
    {
        bool tr = LocaleService.SelectedIndex == 1;
        double left = ad.Kind == AdKind.Rewarded ? ad.SecondsUntilReward : ad.SecondsUntilClosable;
        int seconds = (int)Math.Ceiling(left);
        if (seconds != lastSeconds && countdown != null)
        {
            lastSeconds = seconds;
            string n = seconds < Numbers.Length ? Numbers[seconds] : seconds.ToString(CultureInfo.InvariantCulture);
            countdown.text = seconds <= 0
                ? (ad.Kind == AdKind.Rewarded ? (tr ? "Ödül hazır!" : "Reward ready!") : "")
                : ad.Kind == AdKind.Rewarded ? (tr ? "Ödüle " + n + " sn" : "Reward in " + n + " s")
                : (tr ? "Kapatmaya " + n + " sn" : "Close in " + n + " s");
        }
        if (ad.CanClose != lastCanClose)
        {
            lastCanClose = ad.CanClose;
            closeButton?.Owner.SetActive(ad.CanClose);
        }
        if (closeLabel != null)
            closeLabel.text = ad.Kind == AdKind.Rewarded && !ad.RewardReady
                ? (tr ? "Ödülsüz kapat" : "Close without reward")
                : (tr ? "Kapat" : "Close");
    }

    public void Close()
    {
        if (AdService.Showing is { CanClose: true }) AdService.CloseShowing();
    }
}

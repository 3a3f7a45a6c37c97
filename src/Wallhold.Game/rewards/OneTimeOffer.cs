using System.Globalization;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Language;

namespace Wallhold.Game.Rewards;

/// <summary>
/// The once-in-a-lifetime 24-hour offer: its window is fixed at the first check from stage 5,
/// it shows from stage 10 inside the window, and any check that does not show it ends it.
/// </summary>
public class OneTimeOffer : Behaviour
{
    static readonly SceneSlot<OneTimeOffer> instanceSlot = new();
    public static OneTimeOffer? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public DateTime offerStartTime = DateTime.MinValue;
    public TimeSpan diff;
    public string expireTime = "";
    public SceneObject? offerPanel;
    public Text? offerTime;

    Routine? countdown;

    public static OneTimeOffer Instance => SceneManagers.Require(instance);

    public override void OnCreated() => instance = this;

    public void CheckOfferTime()
    {
        int stage = SaveKeys.Stage.Get();
        if (stage > 4)
        {
            string stored = SaveKeys.OfferStartTime.Get();
            DateTime end;
            if (stored.Length == 0) end = DeviceClock.AddHours(DeviceClock.Now, 24);
            else if (!OfferTimeText.TryRead(stored, out end))
            {
                // Unreadable: neither show nor end the offer.
                Log.Warn("offer: the saved end time \"" + stored + "\" does not read as a date");
                return;
            }
            offerStartTime = end;
            SaveKeys.OfferStartTime.Set(OfferTimeText.Write(end)); // the check's two writes are each whole: the end time, then "Onetime"
            StopCountdown();
            countdown = StartRoutine(Countdown());
        }
        if (offerStartTime > DeviceClock.Now && stage >= 10 && SaveKeys.Offer.Get() != 1 && SaveKeys.Onetime.Get() != 1)
        {
            offerPanel?.SetActive(true);
            return;
        }
        SaveKeys.Onetime.Set(1);
        StopCountdown();
    }

    public void CloseOffer()
    {
        offerPanel?.SetActive(false);
        StopCountdown();
    }

    public void BuyOffer()
    {
        // The panel stays up for a tenth of a second; a second press in that time buys nothing.
        if (SaveKeys.Offer.Get() == 1) return;
        using (var save = PrefStore.BeginTransaction())
        {
            CoinManager.Instance.EarnCoinWithoutBonus(2000);
            CoinManager.Instance.EarnPremiumCurrency(300);
            Boxes.instance?.PrepayBigBoxes(ThreeBoxes.Count);
            SaveKeys.Offer.Set(1);
            SaveKeys.Onetime.Set(1);
            save.Commit();
        }
        StartRoutine(ThreeBoxes.Open());
        StartRoutine(CloseSoon());
    }

    public void BuyAndOpenBigBox() => StartRoutine(ThreeBoxes.Open());

    IEnumerator<Wait> CloseSoon()
    {
        yield return Wait.Seconds(0.1f);
        offerPanel?.SetActive(false);
    }

    IEnumerator<Wait> Countdown()
    {
        while (true)
        {
            diff = offerStartTime - DeviceClock.Now;
            expireTime = diff.ToString(@"hh\:mm", CultureInfo.InvariantCulture);
            if (offerTime != null) offerTime.text = LanguageManager.Instance.EndsIn + " " + expireTime;
            yield return Wait.Seconds(60f);
        }
    }

    void StopCountdown()
    {
        if (countdown != null) StopRoutine(countdown);
        countdown = null;
    }
}

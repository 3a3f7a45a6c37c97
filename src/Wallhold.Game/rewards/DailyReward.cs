using System.Globalization;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Run;

namespace Wallhold.Game.Rewards;

/// <summary>
/// One reward per calendar day of the time service, on a ten-day cycle. Nothing lasting changes
/// except on a claim: the saved pair of last claim date and next day.
/// </summary>
public class DailyReward : Behaviour
{
    public string googleS = ServiceAddresses.Probe;
    public string timeSiteS = ServiceAddresses.TimeService;
    public string sDate = "";
    public string oldDate = "";
    public int reward;
    public int day;
    public bool isClaimed;
    public int id;
    public SceneObject? dailyRewardPanel;
    public Image[] rewardImages = [];
    public Sprite? rewardAvailableSprite;
    public Sprite? rewardGotSprite;
    public Sprite? rewardLockSprite;
    public Button? claimButton;
    public SceneObject? buildPanel;
    public SceneObject? boughtPanel;
    public SceneObject? rewardMain;
    public SceneObject? rewardGot;
    public Text? dailyText;
    public Image? dailyImage;
    public Sprite?[] sprites = new Sprite?[3];
    public int rewardType;
    public SceneObject? offlineText;
    public SceneObject? grids;

    const string DateMarker = "currentDateTime\":\"";

    // True only while a reward is on offer and not yet paid, so a second press (or a stale
    // button state) can never pay the same day twice.
    bool claimable;

    /// <summary>Moves the base camera to this panel's view; set by the base scene.</summary>
    static readonly SceneSlot<Action<int>> CameraToSlot = new();
    public static Action<int>? CameraTo { get => CameraToSlot.Value; set => CameraToSlot.Value = value; }

    /// <summary>Refreshes the base's balance labels after a claim; set by the base scene.</summary>
    static readonly SceneSlot<Action> BalancesChangedSlot = new();
    public static Action? BalancesChanged { get => BalancesChangedSlot.Value; set => BalancesChangedSlot.Value = value; }

    public bool IsClaimable => claimable;

    public override void OnFirstFrame()
    {
        SetClaimable(false);
        StartCheck();
    }

    public void OpenDailyRewardPanel()
    {
        SetClaimable(false);
        StartCheck();
        dailyRewardPanel?.SetActive(true);
        buildPanel?.SetActive(false);
        boughtPanel?.SetActive(false);
        CameraTo?.Invoke(id);
    }

    // One probe-and-date check at a time: a second press while one is out sends nothing, so an
    // older, slower answer can never arrive after a newer one and overrule it.
    Routine? check;

    /// <summary>True while the probe or the time service has not answered yet.</summary>
    public bool IsChecking => check != null && !check.IsDone;

    void StartCheck()
    {
        if (IsChecking) return;
        check = StartRoutine(InternetRoutine());
    }

    IEnumerator<Wait> InternetRoutine()
    {
        var probe = WebRequests.Probe(googleS, ServiceAddresses.Timeout);
        yield return Wait.Until(() => probe.IsDone);
        if (!probe.Succeeded)
        {
            Offline("the connectivity probe " + googleS + " failed: " + probe.Error);
            yield break;
        }
        offlineText?.SetActive(false);
        grids?.SetActive(true);
        yield return Wait.For(StartRoutine(TimeRoutine()));
    }

    IEnumerator<Wait> TimeRoutine()
    {
        var answer = WebRequests.Get(timeSiteS, ServiceAddresses.Timeout);
        yield return Wait.Until(() => answer.IsDone);
        if (!answer.Succeeded)
        {
            Offline("the time service " + timeSiteS + " failed: " + answer.Error);
            yield break;
        }
        // Only a real calendar date is taken: a garbled answer must never be paid or saved as the
        // claim date, which would lock the reward for good.
        if (!TryReadDate(answer.Text, out var date) || !DeviceClock.TryParseDate(date, out _))
        {
            Offline("the time service " + timeSiteS + " answered no date: " + Excerpt(answer.Text));
            yield break;
        }
        sDate = date;
        DailyCheck();
    }

    /// <summary>Any failure of the check: one log line, and the card says so at once.</summary>
    void Offline(string why)
    {
        Log.Warn("daily reward: " + why);
        SetClaimable(false);
        offlineText?.SetActive(true);
        grids?.SetActive(false);
    }

    static string Excerpt(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length <= 80 ? "\"" + line + "\"" : "\"" + line[..80] + "...\"";
    }

    /// <summary>
    /// The first ten characters of the answer's date, or false when there are not ten. A JSON answer
    /// is read as JSON (any spacing, any key order); other text is searched for the date marker.
    /// </summary>
    public static bool TryReadDate(string body, out string date)
    {
        date = "";
        var moment = TimeAnswer.DateTimeOf(body, DateMarker);
        if (moment == null || moment.Length < 10) return false;
        date = moment[..10];
        return true;
    }

    public void DailyCheck()
    {
        oldDate = SaveKeys.OldDate.Get();
        if (oldDate.Length == 0)
        {
            Reward(100, 1, 0);
            Offer();
            return;
        }
        if (!DeviceClock.TryParseDate(sDate, out var today))
        {
            SetClaimable(false);
            return;
        }
        // A saved date that cannot be read, or that lies after the service's today, can only come
        // from a damaged or edited store; taken as it stands it would lock the reward for good.
        // It counts as a missed day instead: the cycle starts again at day 1.
        bool missed = false;
        int days = 0;
        if (!DeviceClock.TryParseDate(oldDate, out var last))
        {
            Log.Warn($"daily reward: saved date \"{oldDate}\" is not a date; counted as a missed day");
            missed = true;
        }
        else
        {
            days = DeviceClock.WholeDaysBetween(last, today);
            if (days < 0)
            {
                Log.Warn($"daily reward: saved date {oldDate} is after the time service's {sDate}; counted as a missed day");
                missed = true;
            }
        }
        if (!missed && days == 0)
        {
            SetClaimable(false);
            day = SaveKeys.Reward.Get();
            isClaimed = true;
            rewardMain?.SetActive(false);
            rewardGot?.SetActive(true);
            if (dailyText != null) dailyText.text = "";
            StartRoutine(TileRoutine());
            return;
        }
        if (missed || days >= 2)
        {
            Reward(100, 1, 0);
        }
        else
        {
            int next = SaveKeys.Reward.Get();
            // A stored day outside the cycle (edited or damaged store) starts the cycle again
            // rather than offering stale values or sticking at nothing for ever.
            if (next >= 2 && next <= DailyRewardCycle.Days)
            {
                var (amount, type) = DailyRewardCycle.Of(next);
                Reward(amount, next, type);
            }
            else
            {
                if (next != 11) Log.Warn($"daily reward: saved day {next} is outside the cycle; offering day 1");
                Reward(100, 1, 0);
            }
        }
        Offer();
    }

    void Offer()
    {
        rewardMain?.SetActive(true);
        rewardGot?.SetActive(false);
        SetClaimable(true);
        isClaimed = true;
        StartRoutine(TileRoutine());
    }

    public void Reward(int coin, int thatDay, int RewardType)
    {
        reward = coin;
        day = thatDay;
        rewardType = RewardType;
        if (dailyText != null) dailyText.text = reward.ToString(CultureInfo.InvariantCulture);
        if (dailyImage != null && RewardType >= 0 && RewardType < sprites.Length) dailyImage.sprite = sprites[RewardType];
    }

    public void ClaimButton()
    {
        if (!claimable) return;
        SetClaimable(false);
        // The payout, the claim's date and the next day land in one store commit.
        using (var save = PrefStore.BeginTransaction())
        {
            switch (rewardType)
            {
                case 1:
                    CoinManager.Instance.EarnPremiumCurrency(reward);
                    break;
                case 2:
                    // Every box is paid now; the routine only opens them one after another.
                    Boxes.instance?.PrepayBigBoxes(Math.Clamp(reward, 1, ThreeBoxes.Count));
                    break;
                default:
                    CoinManager.Instance.EarnCoinWithoutBonus(reward);
                    break;
            }
            SaveKeys.OldDate.Set(sDate);
            SaveKeys.Reward.Set(day + 1);
            save.Commit();
        }
        if (rewardType == 2) StartRoutine(MultipleBoxes(reward));
        DailyCheck();
        BalancesChanged?.Invoke();
    }

    IEnumerator<Wait> TileRoutine()
    {
        yield return Wait.EndOfFrame;
        for (int i = 0; i < rewardImages.Length; i++)
        {
            var tile = rewardImages[i];
            if (tile == null) continue;
            tile.sprite = i < day - 1 ? rewardGotSprite : i == day - 1 ? rewardAvailableSprite : rewardLockSprite;
        }
    }

    IEnumerator<Wait> MultipleBoxes(int value)
    {
        var boxes = Boxes.instance;
        if (boxes == null) yield break;
        boxes.OpenBigBox();
        if (value < 2) yield break;
        yield return Wait.Seconds(3f);
        boxes.TapBGPanel();
        yield return Wait.Seconds(0.5f);
        boxes.OpenBigBox();
        if (value < 3) yield break;
        yield return Wait.Seconds(3f);
        boxes.TapBGPanel();
        yield return Wait.Seconds(0.5f);
        boxes.OpenBigBox();
    }

    void SetClaimable(bool value)
    {
        claimable = value;
        if (claimButton != null) claimButton.interactable = value;
    }
}

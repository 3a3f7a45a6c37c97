using System.Globalization;
using Wallhold.Game.Data;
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
        StartRoutine(InternetRoutine());
    }

    public void OpenDailyRewardPanel()
    {
        SetClaimable(false);
        StartRoutine(InternetRoutine());
        dailyRewardPanel?.SetActive(true);
        buildPanel?.SetActive(false);
        boughtPanel?.SetActive(false);
        CameraTo?.Invoke(id);
    }

    IEnumerator<Wait> InternetRoutine()
    {
        var probe = WebRequests.Get(googleS, ServiceAddresses.Timeout);
        yield return Wait.Until(() => probe.IsDone);
        if (!probe.Succeeded)
        {
            SetClaimable(false);
            offlineText?.SetActive(true);
            grids?.SetActive(false);
            yield break;
        }
        offlineText?.SetActive(false);
        grids?.SetActive(true);
        StartRoutine(TimeRoutine());
    }

    IEnumerator<Wait> TimeRoutine()
    {
        var answer = WebRequests.Get(timeSiteS, ServiceAddresses.Timeout);
        yield return Wait.Until(() => answer.IsDone);
        if (!answer.Succeeded) yield break;
        // Only a real calendar date is taken: a garbled answer must never be paid or saved as the
        // claim date, which would lock the reward for good.
        if (!TryReadDate(answer.Text, out var date) || !DeviceClock.TryParseDate(date, out _)) yield break;
        sDate = date;
        DailyCheck();
    }

    /// <summary>The first ten characters after the date marker, or false when there are not ten.</summary>
    public static bool TryReadDate(string body, out string date)
    {
        date = "";
        int at = body.IndexOf(DateMarker, StringComparison.Ordinal);
        if (at < 0) return false;
        int start = at + DateMarker.Length;
        if (body.Length - start < 10) return false;
        date = body.Substring(start, 10);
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
        if (!DeviceClock.TryParseDate(sDate, out var today) || !DeviceClock.TryParseDate(oldDate, out var last))
        {
            SetClaimable(false);
            return;
        }
        int days = DeviceClock.WholeDaysBetween(last, today);
        if (days <= 0)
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
        if (days >= 2)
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
        switch (rewardType)
        {
            case 1:
                CoinManager.Instance.EarnPremiumCurrency(reward);
                SaveKeys.PremiumCoin.Set(CoinManager.Instance.premiumCurrency);
                break;
            case 2:
                StartRoutine(MultipleBoxes(reward));
                break;
            default:
                CoinManager.Instance.EarnCoinWithoutBonus(reward);
                SaveKeys.Coin.Set(CoinManager.Instance.coin);
                break;
        }
        SaveKeys.OldDate.Set(sDate);
        SaveKeys.Reward.Set(day + 1);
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

using System.Globalization;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud;

namespace Wallhold.Game.Rewards;

/// <summary>
/// Opens the three loot boxes: each pays Krystal and coins scaled by the stage at once, then shows
/// both amounts fading in on its display, which a tap closes once two seconds have passed.
/// </summary>
public class Boxes : Behaviour
{
    static readonly SceneSlot<Boxes> instanceSlot = new();
    public static Boxes? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public SceneObject? bigBoxPanel;
    public SceneObject? smallBoxPanel;
    public SceneObject? anotherBoxPanel;
    public ParticleBurst? bigBoxParticle;
    public ParticleBurst? smallBoxParticle;
    public Text? goldSmallBox, premiumSmallBox;
    public Text? goldBigBox, premiumBigBox;
    public Text? goldAnotherText, premiumAnotherText;
    public Image? goldSmallBoxx, premiumSmallBoxx;
    public Image? goldBigBoxx, premiumBigBoxx;
    public Image? goldAnotherTextx, premiumAnotherTextx;
    public Camera? mainCam;
    public Camera? uiCam;
    public int myRandomValue;
    public int premium;
    public int gold;
    public int adID;
    public bool tap;

    /// <summary>The battle scene's build index; in any other scene the base's highest stage counts.</summary>
    public const int BattleSceneIndex = 1;

    public override void OnCreated()
    {
        if (instance is null || !instance.Owner.IsAlive) instance = this;
    }

    public void OpenSmallBox()
    {
        HideSurpriseOffer();
        CameraSettings(false, true);
        smallBoxPanel?.SetActive(true);
        SmallBox();
    }

    public void OpenBigBox()
    {
        if (uiCam != null) CameraSettings(false, true);
        if (SceneLoader.ActiveIndex == BattleSceneIndex) HideSurpriseOffer();
        bigBoxPanel?.SetActive(true);
        BigBox();
    }

    public void OpenAnotherBox()
    {
        anotherBoxPanel?.SetActive(true);
        if (uiCam != null) CameraSettings(false, true);
        AnotherBox();
    }

    public void CameraSettings(bool mainCamVal, bool uiCamVal)
    {
        mainCam?.Owner.SetActive(mainCamVal);
        uiCam?.Owner.SetActive(uiCamVal);
    }

    public void TapBGPanel()
    {
        if (!tap) return;
        Transparent();
        CameraSettings(true, false);
        smallBoxPanel?.SetActive(false);
        bigBoxPanel?.SetActive(false);
        anotherBoxPanel?.SetActive(false);
        BoxClosed?.Invoke(gold);
        tap = false;
    }

    /// <summary>
    /// Told the coins of the box just closed: the base refreshes its balance labels, the battle HUD
    /// shows "+" and the amount. Set by the scene that owns those labels.
    /// </summary>
    static readonly SceneSlot<Action<int>> BoxClosedSlot = new();
    public static Action<int>? BoxClosed { get => BoxClosedSlot.Value; set => BoxClosedSlot.Value = value; }

    public void Transparent()
    {
        var clear = new Color(1f, 1f, 1f, 0f);
        if (premiumSmallBox != null)
        {
            Paint(goldSmallBox, clear); Paint(premiumSmallBox, clear);
            Paint(goldSmallBoxx, clear); Paint(premiumSmallBoxx, clear);
        }
        Paint(goldBigBox, clear); Paint(premiumBigBox, clear);
        Paint(goldBigBoxx, clear); Paint(premiumBigBoxx, clear);
        Paint(goldAnotherText, clear); Paint(premiumAnotherText, clear);
        Paint(goldAnotherTextx, clear); Paint(premiumAnotherTextx, clear);
    }

    public int Randomizer(int a, int b)
    {
        myRandomValue = GameRandom.Range(a, b);
        return myRandomValue;
    }

    public void BigBox()
    {
        if (prepaid.Count > 0)
        {
            var (p, g) = prepaid.Dequeue();
            Show(p, g, premiumBigBox, goldBigBox, premiumBigBoxx, goldBigBoxx);
        }
        else Pay(Randomizer(10, 15), 45, 55, premiumBigBox, goldBigBox, premiumBigBoxx, goldBigBoxx);
        StartRoutine(Tapping());
        if (bigBoxParticle != null)
        {
            bigBoxParticle.Owner.SetActive(true);
            bigBoxParticle.Play();
        }
    }

    public void SmallBox()
    {
        Pay(Randomizer(3, 5), 25, 35, premiumSmallBox, goldSmallBox, premiumSmallBoxx, goldSmallBoxx);
        if (smallBoxParticle != null) smallBoxParticle.Play();
        StartRoutine(Tapping());
    }

    public void AnotherBox()
    {
        Pay(Randomizer(3, 5), 25, 35, premiumAnotherText, goldAnotherText, premiumAnotherTextx, goldAnotherTextx);
        if (smallBoxParticle != null) smallBoxParticle.Play();
        StartRoutine(Tapping());
    }

    // Big boxes paid ahead by an operation that pays several at once (the daily reward, the offer,
    // the store's three boxes): drawn, paid and saved with it, then only shown one by one.
    readonly Queue<(int Premium, int Gold)> prepaid = new();

    /// <summary>Draws and pays <paramref name="count"/> big boxes now; the next openings show them.</summary>
    public void PrepayBigBoxes(int count)
    {
        using var save = PrefStore.BeginTransaction();
        for (int i = 0; i < count; i++)
        {
            int p = Randomizer(10, 15);
            int g = Draw(45, 55);
            Credit(p, g);
            prepaid.Enqueue((p, g));
        }
        save.Commit();
    }

    void Pay(int premiumDraw, int coinLow, int coinHigh, Text? premiumLabel, Text? goldLabel, Image? premiumIcon, Image? goldIcon)
    {
        int g = Draw(coinLow, coinHigh);
        Credit(premiumDraw, g);
        Show(premiumDraw, g, premiumLabel, goldLabel, premiumIcon, goldIcon);
    }

    int Draw(int coinLow, int coinHigh)
    {
        int stage = SceneLoader.ActiveIndex == BattleSceneIndex ? SaveKeys.Stage.GetOrZero() : SaveKeys.HighestStage.GetOrZero();
        return stage * Randomizer(coinLow, coinHigh);
    }

    // A box's coins and Krystal land in one store commit.
    static void Credit(int premiumAmount, int goldAmount)
    {
        using var save = PrefStore.BeginTransaction();
        CoinManager.Instance.EarnCoinWithoutBonus(goldAmount);
        CoinManager.Instance.EarnPremiumCurrency(premiumAmount);
        save.Commit();
    }

    void Show(int premiumAmount, int goldAmount, Text? premiumLabel, Text? goldLabel, Image? premiumIcon, Image? goldIcon)
    {
        premium = premiumAmount;
        gold = goldAmount;
        StartRoutine(FadeIn(premiumLabel, goldLabel, 1f));
        StartRoutine(FadeIn(premiumIcon, goldIcon, 1f));
        // Gains, written as gains: the box adds these to the balances.
        if (premiumLabel != null) premiumLabel.text = NumberTexts.Gain(premium);
        if (goldLabel != null) goldLabel.text = NumberTexts.Gain(gold);
    }

    /// <summary>The amounts and their icons wait a second, then fade in over one.</summary>
    static IEnumerator<Wait> FadeIn(Graphic? a, Graphic? b, float alpha)
    {
        yield return Wait.Seconds(1f);
        if (a != null) Tweening.Fade(a, alpha, 1f);
        if (b != null) Tweening.Fade(b, alpha, 1f);
    }

    IEnumerator<Wait> Tapping()
    {
        yield return Wait.Seconds(2f);
        tap = true;
    }

    static void Paint(Graphic? g, Color c)
    {
        if (g != null) g.color = c;
    }

    void HideSurpriseOffer() => SurpriseOfferHidden?.Invoke();

    /// <summary>Hides the battle HUD's surprise-box offer; set by the battle scene.</summary>
    static readonly SceneSlot<Action> SurpriseOfferHiddenSlot = new();
    public static Action? SurpriseOfferHidden { get => SurpriseOfferHiddenSlot.Value; set => SurpriseOfferHiddenSlot.Value = value; }
}

using Wallhold.Game.Base;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Defences;

namespace Wallhold.Game.Run;

/// <summary>
/// The coin and Krystal balances. Kill rewards stay in memory until the next storing operation,
/// so a lost stage's kills never reach the store. Sums stop at int.MaxValue instead of wrapping.
/// </summary>
public class CoinManager : Behaviour
{
    static readonly SceneSlot<CoinManager> _instanceSlot = new();
    public static CoinManager? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public int coin;
    public int premiumCurrency;
    public int tempCoin;
    public int bonusCoin;
    public float endOfStageCoinBonus;

    public const string CoinGuardLog = "---------------COIN DEĞERİ BURADA DEĞİŞTİRİLEMEDİ HATA OLABİLİR!!!!!!!-----";

    public static CoinManager Instance => SceneManagers.Require(_instance);

    public int Coin
    {
        get => coin;
        set => coin = value;
    }

    public override void OnCreated()
    {
        _instance = this;
        coin = SavedValues.WithinOr(SaveKeys.Coin, 0, int.MaxValue, SaveKeys.Coin.Default);
        premiumCurrency = SavedValues.WithinOr(SaveKeys.PremiumCoin, 0, int.MaxValue, SaveKeys.PremiumCoin.Default);
    }

    /// <summary>a + b, held at int.MaxValue (and int.MinValue) instead of wrapping round.</summary>
    public static int Sum(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public void EarnCoin(int coinValue)
    {
        var amount = GameMath.RoundProduct(BaseAndBuildings.Instance.BankBonus(), coinValue);
        tempCoin = Sum(tempCoin, amount);
        coin = Sum(coin, amount);
    }

    public void EarnCoinWithoutBonus(int coinValue)
    {
        coin = Sum(coin, coinValue);
        SaveKeys.Coin.Set(coin);
    }

    public void EarnPremiumCurrency(int premiumValue)
    {
        premiumCurrency = Sum(premiumCurrency, premiumValue);
        SaveKeys.PremiumCoin.Set(premiumCurrency);
    }

    public void BuySomething(int cost)
    {
        coin = Sum(coin, -cost);
        SaveKeys.Coin.Set(coin);
    }

    public void BuySomethingPremium(int cost)
    {
        premiumCurrency = Sum(premiumCurrency, -cost);
        SaveKeys.PremiumCoin.Set(premiumCurrency);
    }

    public bool HaveEnoughCoin(int cost) => coin - cost >= 0;

    public bool HaveEnoughPremium(int cost) => premiumCurrency - cost >= 0;

    public void EndOfStageCoinBonus()
    {
        var wall = Wall.Instance;
        endOfStageCoinBonus = BonusRate(StarRule.Percent(wall.health, wall.endOfStageHealth));
    }

    /// <summary>Same bands as the stars: full health 15 %, from 70 % 10 %, nothing left 0, else 5 %.</summary>
    public static float BonusRate(int percent)
    {
        if (percent >= 100) return 0.15f;
        if (percent >= 70) return 0.10f;
        if (percent <= 0) return 0f;
        return 0.05f;
    }

    public void EndOfStageCoin()
    {
        EndOfStageCoinBonus();
        bonusCoin = GameMath.RoundProduct(endOfStageCoinBonus, tempCoin);
        coin = Sum(coin, bonusCoin);
        var stored = SaveKeys.Coin.Get();
        // Never lower the stored balance here; a larger stored value means something else wrote it.
        if (stored <= coin) SaveKeys.Coin.Set(coin);
        else Log.Warn(CoinGuardLog + stored.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The last stage's reward; the caller groups it with the end of the run in one store scope.</summary>
    public void VictoryCoin()
    {
        EarnCoinWithoutBonus(RunLevers.VictoryCoins);
        EarnPremiumCurrency(RunLevers.VictoryKrystal);
    }
}

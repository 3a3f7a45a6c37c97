/*
 * Checks the coin and krystal balances kept by CoinManager against what is stored under SaveKeys.
 * A test starts from Fresh.Start, seeds the store, and only then builds the manager through Coins,
 * because the manager takes its opening balance from the store. Kills change only the balance in
 * memory, while spending, bonus-free earnings and the end-of-stage payment also write it out. The
 * end-of-stage tests add a Wall as well, since the bonus depends on the health it has left.
 */
using Wallhold.Game.Base;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Defences;
using Wallhold.Game.Run;

namespace Wallhold.Game.Tests.Battle;

/// <summary>
/// The engine, the managers and the store are static, so the test classes that use them share one
/// xUnit collection, which keeps them from running in parallel.
/// </summary>
[Collection("Engine")]
public sealed class CoinManagerTests
{
    /// <summary>
    /// The bank key has to be set before the managers are added, so that the bonus is already owned
    /// when they start.
    /// </summary>
    static CoinManager Coins(bool bank = false)
    {
        if (bank) SaveKeys.Bank.Set(1);
        Managers.Add<BaseAndBuildings>();
        return Managers.Add<CoinManager>();
    }

    [Fact]
    public void A_fresh_store_starts_with_no_coins_and_one_hundred_krystal()
    {
        Fresh.Start();
        var coins = Coins();
        Assert.Equal(0, coins.coin);
        Assert.Equal(100, coins.premiumCurrency);
        Assert.Equal("CoinManager", coins.Name);
    }

    /// <summary>
    /// The bank adds 15 %, and a half goes to the even neighbour: 30 gives 34.5 and pays 34, while
    /// 50 gives 57.5 and pays 58.
    /// </summary>
    [Theory]
    [InlineData(true, 10, 12)]
    [InlineData(true, 30, 34)]
    [InlineData(true, 50, 58)]
    [InlineData(true, 70, 80)]
    [InlineData(true, 100, 115)]
    [InlineData(false, 30, 30)]
    public void A_kill_pays_its_value_with_the_bank_rounded_halves_to_even(bool bank, int value, int paid)
    {
        Fresh.Start();
        SaveKeys.Coin.Set(7);
        var coins = Coins(bank);
        coins.EarnCoin(value);
        Assert.Equal(7 + paid, coins.coin);
        Assert.Equal(paid, coins.tempCoin);
        Assert.Equal(7, SaveKeys.Coin.Get()); // kills are not stored until the next storing operation
        // Spending is a storing operation, so the kill coins reach the store here: 7 + 34 - 5 = 36
        // for a banked kill of 30.
        coins.BuySomething(5);
        Assert.Equal(7 + paid - 5, SaveKeys.Coin.Get());
    }

    [Theory]
    [InlineData("kill")]
    [InlineData("box coins")]
    [InlineData("krystal")]
    [InlineData("end of stage")]
    public void Sums_at_the_top_of_the_balance_stay_there_instead_of_wrapping(string payment)
    {
        Fresh.Start();
        SaveKeys.Coin.Set(int.MaxValue - 10);
        SaveKeys.PremiumCoin.Set(int.MaxValue - 10);
        var coins = Coins(bank: true);
        var wall = Managers.Add<Wall>();
        // A wall at full health earns the top bonus, so the end-of-stage case really pushes the
        // sum past the limit.
        wall.health = wall.endOfStageHealth = 100;
        switch (payment)
        {
            // The first kill pays 115 on a balance 10 short of the top; the second pays on a
            // balance already there.
            case "kill": coins.EarnCoin(100); coins.EarnCoin(100); break;
            case "box coins": coins.EarnCoinWithoutBonus(1000); break;
            case "krystal": coins.EarnPremiumCurrency(1000); break;
            case "end of stage": coins.tempCoin = int.MaxValue - 5; coins.EndOfStageCoin(); break;
        }
        var balance = payment == "krystal" ? coins.premiumCurrency : coins.coin;
        Assert.Equal(int.MaxValue, balance);
        // Kills are left out because they do not write the store, which still holds the seeded
        // value.
        if (payment != "kill") Assert.Equal(int.MaxValue, payment == "krystal" ? SaveKeys.PremiumCoin.Get() : SaveKeys.Coin.Get());
        Assert.True(coins.HaveEnoughCoin(1000));
    }

    /// <summary>
    /// The bonus is 15 % of tempCoin for a full wall, 10 % from 70 % health, 5 % below that and
    /// nothing at zero health or less. So 1234 at 70 % gives 123.4, paid as 123.
    /// </summary>
    [Theory]
    // tempCoin, wall health now, health at stage start, expected bonus
    [InlineData(250, 100, 100, 38)]   // 37.5 -> 38
    [InlineData(50, 100, 100, 8)]     // 7.5000005 in single precision
    [InlineData(30, 100, 100, 4)]     // 4.5 -> 4
    [InlineData(50, 50, 100, 2)]      // one star: 2.5 -> 2
    [InlineData(1234, 700, 1000, 123)]// exactly 70 %: two stars
    [InlineData(1000, 699, 1000, 50)] // 69 %: one star
    [InlineData(1000, 0, 1000, 0)]
    [InlineData(1000, -20, 1000, 0)]
    [InlineData(1000, 50, 0, 0)]      // no reference health
    public void The_end_of_stage_bonus_follows_the_star_bands(int temp, int health, int startHealth, int bonus)
    {
        Fresh.Start();
        var coins = Coins();
        var wall = Managers.Add<Wall>();
        wall.health = health;
        wall.endOfStageHealth = startHealth;
        coins.tempCoin = temp;
        coins.coin = 500;
        coins.EndOfStageCoin();
        Assert.Equal(bonus, coins.bonusCoin);
        Assert.Equal(500 + bonus, coins.coin);
        Assert.Equal(500 + bonus, SaveKeys.Coin.Get());
    }

    [Fact]
    public void The_end_of_stage_payment_never_lowers_a_larger_stored_balance()
    {
        Fresh.Start();
        var coins = Coins();
        // Set after the manager exists, so memory and store disagree. The payment makes 100 + 15 =
        // 115 in memory, which is below 9000, so the store is left alone and the guard logs the
        // larger value.
        SaveKeys.Coin.Set(9000);
        coins.coin = 100;
        coins.tempCoin = 100;
        var wall = Managers.Add<Wall>();
        wall.health = wall.endOfStageHealth = 10;
        using var log = Log.Capture();
        coins.EndOfStageCoin();
        Assert.Equal(115, coins.coin);
        Assert.Equal(9000, SaveKeys.Coin.Get());
        Assert.True(log.Contains(CoinManager.CoinGuardLog + "9000"));
    }

    [Fact]
    public void Spending_and_crediting_store_at_once_and_the_checks_allow_the_exact_amount()
    {
        Fresh.Start();
        var coins = Coins();
        coins.EarnCoinWithoutBonus(300);
        Assert.Equal(300, SaveKeys.Coin.Get());
        Assert.True(coins.HaveEnoughCoin(300));
        Assert.False(coins.HaveEnoughCoin(301));
        // Spends exactly the 100 krystal of a fresh store, which leaves zero; a price of zero must
        // still pass the check.
        coins.BuySomethingPremium(100);
        Assert.Equal(0, SaveKeys.PremiumCoin.Get());
        Assert.True(coins.HaveEnoughPremium(0));
        coins.VictoryCoin();
        Assert.Equal(300 + RunLevers.VictoryCoins, SaveKeys.Coin.Get());
        Assert.Equal(RunLevers.VictoryKrystal, SaveKeys.PremiumCoin.Get());
    }
}

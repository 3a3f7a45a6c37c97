/*
 * Checks the buildings' bonuses in battle and the purchase of one in the base. In battle a
 * BaseAndBuildings reads the saved keys into its flags when it is created, so the tests set the
 * keys before Managers.Add and query the bonuses afterwards. In the base it is given models, which
 * it shows or hides by the same keys while its flags stay off until something is bought.
 */
using Wallhold.Game.Base;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run;

namespace Wallhold.Game.Tests.Battle;

[Collection("Engine")]
public sealed class BaseAndBuildingsTests
{
    [Fact]
    public void A_bonus_query_without_buildings_fails_with_their_name_and_once_built_they_answer_from_the_saved_keys()
    {
        Fresh.Start();
        SaveKeys.Bank.Set(1);
        // The key is already saved, so the failure comes from the absent manager alone.
        var missing = Assert.Throws<MissingManagerException>(() => BaseAndBuildings.Instance.BankBonus());
        Assert.Equal("BaseAndBuildings", missing.Manager);
        var b = Managers.Add<BaseAndBuildings>();
        Assert.Same(b, BaseAndBuildings.Instance);
        Assert.Equal(1.15f, b.BankBonus());
        // An unbought building changes nothing: a factor answers 1, while the nano factory's bonus
        // answers 0.
        Assert.Equal(1f, b.ArmsFactoryBonus());
        Assert.Equal(0, b.NanoFactoryBonus());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(-3)]
    public void A_damaged_bought_key_reads_as_bought_in_battle_too_with_its_bonus_and_one_warning(int saved)
    {
        Fresh.Start();
        SaveKeys.ArmsFactory.Set(saved);
        using var log = Log.Capture();
        Assert.Equal(1.15f, Managers.Add<BaseAndBuildings>().ArmsFactoryBonus());
        Managers.Add<BaseAndBuildings>(); // the next battle reads it again: no second warning
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("ArmsFactory", StringComparison.Ordinal));
        // The key itself is rewritten as 1, so the second creation finds nothing to warn about.
        Assert.Equal(1, SaveKeys.ArmsFactory.Get());
    }

    [Theory]
    [InlineData(false, 4, 1f)]
    [InlineData(true, 4, 1f)]
    [InlineData(true, 5, 1.1f)]
    [InlineData(true, 30, 1.1f)]
    public void The_watch_tower_lengthens_ranges_from_stage_five(bool bought, int stage, float factor)
    {
        Fresh.Start();
        if (bought) SaveKeys.WatchTower.Set(1);
        // The stage is set after creation, since the creation hook reads saved state and could
        // overwrite it. Switched off, the spawner never steps during the test.
        Managers.Quiet<EnemySpawner>().stageCount = stage;
        Assert.Equal(factor, Managers.Add<BaseAndBuildings>().WatchTowerBonus());
    }

    /// <summary>
    /// A tenth is added and halves go to the even neighbour: 5 gives 5.5 and then 6, 15 gives 16.5
    /// and then 16, 20 gives exactly 22.
    /// </summary>
    [Theory]
    [InlineData(5, 6)]
    [InlineData(15, 16)]
    [InlineData(20, 22)]
    public void Research_rounds_skill_damage_halves_to_even_and_trims_cooldowns(int damage, int boosted)
    {
        Fresh.Start();
        SaveKeys.ResearchCenter.Set(1);
        var b = Managers.Add<BaseAndBuildings>();
        Assert.Equal(boosted, b.ResearchCenterDamage(damage));
        Assert.Equal(9f, b.ResearchCenterCD(10f), 5);
        // The saved key is still 1 here, so the plain damage shows that the answer follows the
        // flag.
        b.researchCenterisActive = false;
        Assert.Equal(damage, b.ResearchCenterDamage(damage));
    }

    /// <summary>
    /// 10 gives 11.5 and then 12, 30 gives 34.5 and then 34. As a float 1.15 lies slightly below
    /// its decimal value, so a product kept in double precision would fall short of 11.5 and round
    /// to 11.
    /// </summary>
    [Theory]
    [InlineData(10, 12)]
    [InlineData(30, 34)]
    public void The_arms_factory_factor_gives_the_shot_damages_of_the_design(int damage, int shot)
    {
        Fresh.Start();
        SaveKeys.ArmsFactory.Set(1);
        Assert.Equal(shot, GameMath.RoundProduct(Managers.Add<BaseAndBuildings>().ArmsFactoryBonus(), damage));
    }

    [Fact]
    public void Buying_in_the_base_charges_the_price_stores_the_key_and_shows_the_model()
    {
        Fresh.Start();
        SaveKeys.PremiumCoin.Set(125);
        SaveKeys.Bank.Set(1);
        var host = new SceneObject("Base");
        var models = new SceneObject[5];
        for (var k = 0; k < 5; k++) models[k] = new SceneObject("Model" + k);
        var effect = SceneObject.CreateTemplate("Sparkle");
        // Fields must be in place before creation, as a scene file would have them.
        host.SetActive(false);
        var b = host.AddBehaviour<BaseAndBuildings>();
        (b.watchTower, b.nanoFactory, b.armsFactory, b.bank, b.researchCenter) = (models[0], models[1], models[2], models[3], models[4]);
        b.upgradeEffect = effect;
        host.SetActive(true);

        Assert.True(models[3].ActiveSelf);   // the bought bank stays
        Assert.False(models[1].ActiveSelf);  // the rest hide
        Assert.False(b.bankisActive);        // the base never loads the flags

        // Created after the 125 premium coins are saved, so that it loads them, and before the
        // purchase that spends them all.
        Managers.Add<CoinManager>();
        b.ActivateNanoFactory();
        Assert.Equal(0, CoinManager.Instance.premiumCurrency);
        Assert.Equal(0, SaveKeys.PremiumCoin.Get());
        Assert.Equal(1, SaveKeys.NanoFactory.Get());
        Assert.Equal(1, SaveKeys.WallRefresh.Get());
        // Loading in the base leaves the flags off, but a purchase switches on the flag of the
        // building bought.
        Assert.True(b.nanoFactoryisActive);
        Assert.True(models[1].ActiveSelf);
        Assert.NotNull(SceneObject.Find("Sparkle(Clone)"));
    }
}

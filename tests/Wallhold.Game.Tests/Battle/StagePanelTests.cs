using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud.Upgrades;

namespace Wallhold.Game.Tests.Battle;

/// <summary>What the stage panel shows on its first frame, before anything has been opened.</summary>
[Collection("Engine")]
public sealed class StagePanelTests
{
    static Text Find(string name) => SceneObject.Find(name)!.GetBehaviour<Text>()!;

    [Theory]
    [InlineData(230, false)]
    [InlineData(300, true)]
    public void A_tile_price_has_its_colour_the_moment_the_panel_opens(int coins, bool affordable)
    {
        Fresh.Start();
        SaveKeys.Stage.Set(8);
        SaveKeys.Coin.Set(coins);
        BattleRig.Start();

        Assert.Equal("300", Find("WallTilePrice").text);
        Assert.Equal(affordable ? TurretShop.Affordable : TurretShop.LightRed, Find("WallTilePrice").color);
    }

    [Fact]
    public void Prices_recolour_as_soon_as_the_balance_on_screen_changes()
    {
        Fresh.Start();
        SaveKeys.Stage.Set(8);
        var sniper = CoTurretPrices.Of(TurretType.Sniper);
        SaveKeys.Coin.Set(sniper - 10);
        var rig = BattleRig.Start();
        rig.Tap(rig.Hud.Shop.wallButton[0]!.Transform.Position);
        var price = rig.Hud.Shop.buyPriceTexts[(int)TurretType.Sniper]!;
        Assert.Equal(TurretShop.LightRed, price.color);

        // A broken block's coins come in while the buy panel is open, as they do during a stage.
        rig.Coins.EarnCoinWithoutBonus(10);
        rig.Hud.UpdateTexts(10);
        EngineLoop.Step();
        Assert.Equal(TurretShop.Affordable, price.color);
        Assert.True(rig.Hud.Shop.buyButtons[(int)TurretType.Sniper]!.interactable);

        // And back: skill levels paid from the same purse leave too little for the wall as well.
        rig.Coins.BuySomething(600);
        rig.Hud.UpdateTexts(-600);
        EngineLoop.Step();
        Assert.Equal(TurretShop.LightRed, price.color);
        Assert.Equal(TurretShop.LightRed, Find("WallTilePrice").color);
    }

    [Theory]
    [InlineData(25, "25 / 100 HP", "25 HP")]
    // The last block's overkill: a fallen wall reads 0.
    [InlineData(-16, "0 / 100 HP", "0 HP")]
    public void The_wall_tile_shows_the_walls_health_and_maximum_never_below_zero(int health, string tile, string bar)
    {
        Fresh.Start();
        SaveKeys.Stage.Set(8);
        var rig = BattleRig.Start();
        rig.Wall.health = health;
        rig.Wall.RefreshText();
        EngineLoop.RunFrames(2);

        Assert.Equal(tile, Find("WallHealthText").text);
        Assert.Equal(bar, rig.Hud.Texts.wallHealth!.text);
    }
}

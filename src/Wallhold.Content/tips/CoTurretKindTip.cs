/*
 * Writes the tip for one co-turret kind, taking its text and price by the same index and ending
 * with at most one reason why it cannot be bought.
 */
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud.Upgrades;

namespace Wallhold.Content.Tips;

/// <summary>One kind in the co-turret buy panel: how it fights, its price, and why it cannot be bought now.</summary>
public class CoTurretKindTip : TipSource
{
    /// <summary>
    /// Position of the buy button in the shop's array, set by BattleTips; it must stay within Does,
    /// 0 to 3.
    /// </summary>
    public int kind;

    static readonly (string English, string Turkish)[] Does =
    [
        ("Machine Gun: many quick, light shots", "Makineli Tüfek: çok sayıda hızlı, hafif atış"),
        ("Sniper: slow, heavy shots from far away", "Nişancı: uzaktan yavaş, ağır atışlar"),
        ("Rifle: steady shots, between the two", "Tüfek: ikisinin arasında dengeli atışlar"),
        ("Rocket: rockets that hurt a group at once", "Roket: bir grubu birden vuran roketler"),
    ];

    public override void Write(TipWriter tip)
    {
        var (english, turkish) = Does[kind];
        tip.Line(english, turkish);
        tip.Line("Stands on the wall and fires on its own", "Duvarda durur ve kendi kendine ateş eder");
        var price = CoTurretPrices.Of(kind);
        tip.Cost(price, "coins", "altın");
        // The lock comes before the coin check because the tip holds a single reason: during a
        // locked stage a shortage is not mentioned.
        if (UIManager.instance is { State.ShopLocked: true })
            tip.Greyed("Buying waits until the stage is over", "Satın almak aşama bitene kadar bekler");
        else
            tip.ShortOf(CoinManager._instance?.coin ?? 0, price, "coins", "altın");
    }
}

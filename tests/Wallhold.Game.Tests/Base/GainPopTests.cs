/*
 * Checks the small text that appears beside a balance when it changes. The tests find the GainPop
 * behaviour on the object that owns the balance label, change the balance through the store or a
 * purchase, and run frames to see the text come and go. The first test also waits through the
 * settling time after a load, when filling in the labels must stay silent.
 */
using Wallhold.Content.Common;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Rewards;

namespace Wallhold.Game.Tests.Base;

/// <summary>A balance that moves says by how much, beside the number; filling the bar in at the start says nothing.</summary>
[Collection("Engine")]
public sealed class GainPopTests
{
    static GainPop PopOf(Text label) => label.Owner.GetBehaviour<GainPop>()!;

    [Fact]
    public void Taking_krystal_in_the_store_pops_the_gain_by_the_krystal_and_nothing_at_the_start()
    {
        var rig = BaseRig.Load();
        var krystal = PopOf(rig.Building.premiumCoin!);
        Assert.False(krystal.IsShowing);
        // Seconds become frames at 60 a second, with two spare for rounding.
        EngineLoop.RunFrames((int)(GainPop.SettleSeconds * 60) + 2);
        Assert.False(krystal.IsShowing);

        SceneObject.FindBehaviour<Shop>()!.Buy100();
        EngineLoop.RunFrames(2);
        Assert.True(krystal.IsShowing);
        Assert.Equal("+100 Krystal", krystal.pop!.text);
        // Coins did not move, so their own pop must stay hidden.
        Assert.False(PopOf(rig.Building.coin!).IsShowing);

        EngineLoop.RunFrames((int)(GainPop.Seconds * 60) + 2);
        Assert.False(krystal.IsShowing);
    }

    [Fact]
    public void A_building_bought_pops_what_it_cost_in_turkish_too()
    {
        var rig = BaseRig.Load(() => { SaveKeys.PremiumCoin.Set(500); SaveKeys.Language.Set(1); });
        // The start has to settle first, or the change would pass for the initial fill and show
        // nothing.
        EngineLoop.RunFrames(40);
        rig.Building.buildID = 2;
        rig.Building.Build();
        EngineLoop.RunFrames(2);
        var krystal = PopOf(rig.Building.premiumCoin!);
        Assert.True(krystal.IsShowing);
        // The sign and the unit are checked but not the amount, so a new price does not break the
        // test.
        Assert.StartsWith("-", krystal.pop!.text);
        Assert.EndsWith(" Krystal", krystal.pop.text);
    }
}

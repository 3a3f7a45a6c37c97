using Wallhold.Game.Run;

namespace Wallhold.Content.Tips;

/// <summary>A row of the Krystal store or the box card: what its button gives and at what price.</summary>
public class StoreEntryTip : TipSource
{
    public string english = "", turkish = "";
    /// <summary>Krystal the entry costs; 0 for the free and the advert ones.</summary>
    public int krystal;
    public Button? button;

    public override void Write(TipWriter tip)
    {
        tip.Line(english, turkish);
        if (krystal > 0) tip.Cost(krystal, "Krystal", "Krystal");
        else tip.Line("No coins or Krystal asked", "Altın ya da Krystal istemez");
        if (krystal > 0) tip.ShortOf(CoinManager._instance?.premiumCurrency ?? 0, krystal, "Krystal", "Krystal");
        if (tip.Why == null && button != null && !button.IsInteractable())
            tip.Greyed("Not on offer right now", "Şu an sunulmuyor");
    }
}

using Wallhold.Game.Base;
using Wallhold.Game.Run;

namespace Wallhold.Content.Tips;

/// <summary>A building's tile on the base's sheet: what it gives every run, its Krystal price, or that it stands already.</summary>
public class BuildingTileTip : TipSource
{
    public override void Write(TipWriter tip)
    {
        var box = Owner.GetBehaviour<DialogBox>();
        var costs = Owner.GetBehaviour<Costs>();
        if (box?.nameOfthisObj is { } name) tip.Line(name.text, name.text);
        if (box != null) tip.Line(box.descriptionText, box.descriptionTextTurkish);
        if (costs == null) return;
        if (costs.bought)
        {
            tip.Greyed("Built: it already works for every run", "Kuruldu: her koşuda zaten çalışıyor");
            return;
        }
        tip.Cost(costs.cost, "Krystal", "Krystal");
        tip.ShortOf(CoinManager._instance?.premiumCurrency ?? 0, costs.cost, "Krystal", "Krystal");
    }
}

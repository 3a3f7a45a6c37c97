using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;

namespace Wallhold.Game.Base;

/// <summary>A building tile's price and whether its building is bought; the tile's name is its saved key.</summary>
public class Costs : Behaviour
{
    public string nameOfThisObj = "";
    public int cost;
    public bool bought;

    // Anything but an absent or zero key counts as bought, so a damaged value never offers a second purchase.
    public override void OnEnabled()
    {
        nameOfThisObj = Owner.Name;
        bought = SaveKeys.TileBuilt(nameOfThisObj) != 0;
    }
}

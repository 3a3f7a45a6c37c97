/*
 * Attaches tip sources to the base screen's widgets in one pass. Install puts a BaseTips on the
 * object of a new TipLayer and hands it the root; on the first frame Walk goes down that tree and
 * adds a BuildingTileTip or a filled StoreEntryTip where a widget matches. From then on TipLayer
 * finds those sources by climbing from the hovered widget, and this class has no further part.
 */
using Wallhold.Game.Base;

namespace Wallhold.Content.Tips;

/// <summary>Gives the base's building tiles and store rows their tips, once the rewards have built their cards.</summary>
public class BaseTips : Behaviour
{
    public Transform? root;

    // Row names repeat between the store and the box card; the card's title tells them apart.
    static readonly (string Card, string Row, string English, string Turkish, int Krystal)[] Rows =
    [
        ("StoreCard", "Entry0", "Adds 100 Krystal to your purse", "Kesene 100 Krystal ekler", 0),
        ("StoreCard", "Entry1", "Adds 300 Krystal to your purse", "Kesene 300 Krystal ekler", 0),
        ("StoreCard", "Entry2", "Adds 1000 Krystal to your purse", "Kesene 1000 Krystal ekler", 0),
        ("StoreCard", "Entry3", "No adverts between stages from now on", "Bundan sonra aşamalar arasında reklam yok", 0),
        ("StoreCard", "Entry4", "Opens a box at once: coins or Krystal inside", "Hemen bir kutu açar: içinde altın ya da Krystal", 25),
        ("StoreCard", "Entry5", "Opens three big boxes, one after another", "Art arda üç büyük kutu açar", 0),
        ("BoxesCard", "Entry1", "Watch an advert, then a big box opens", "Bir reklam izle, sonra büyük bir kutu açılır", 0),
        ("BoxesCard", "Entry2", "Watch an advert, then a box opens", "Bir reklam izle, sonra bir kutu açılır", 0),
    ];

    public static void Install(Transform root)
    {
        var layer = TipLayer.Create();
        layer.Owner.AddBehaviour<BaseTips>().root = root;
    }

    /// <summary>
    /// The tree is searched once, so a widget must be under root by now to get a tip.
    /// </summary>
    public override void OnFirstFrame()
    {
        if (root == null) return;
        Walk(root, null);
    }

    /// <summary>
    /// Depth first; card carries the name of the nearest enclosing card down to rows at any depth,
    /// and is null outside both. So Entry1 gets the 300 Krystal text under StoreCard but the big
    /// box advert text under BoxesCard.
    /// </summary>
    void Walk(Transform t, string? card)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            var inCard = child.Name is "StoreCard" or "BoxesCard" ? child.Name : card;
            if (child.GetBehaviour<DialogBox>() != null && child.GetBehaviour<Button>() != null)
                child.AddBehaviour<BuildingTileTip>();
            if (inCard != null)
                foreach (var row in Rows)
                    if (row.Card == inCard && row.Row == child.Name)
                    {
                        var tip = child.AddBehaviour<StoreEntryTip>();
                        (tip.english, tip.turkish, tip.krystal) = (row.English, row.Turkish, row.Krystal);
                        // Stays null when the row has no Buy button, and StoreEntryTip then skips
                        // its check for an offer that cannot be pressed.
                        tip.button = Keys.BattleKeySetup.Descendant(child.Transform, "Buy")?.GetBehaviour<Button>();
                        // The whole row explains itself, not only its button: the mouse rests on the words too.
                        if (child.GetBehaviour<Image>() is { } face) face.raycastTarget = true;
                    }
            Walk(child.Transform, inCard);
        }
    }
}

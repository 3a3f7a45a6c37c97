/*
 * Lays out the one-time offer's window and wires it to the existing OneTimeOffer instance, which
 * supplies the buy and close actions and receives the countdown label and the panel. The contents
 * shown are fixed texts, one Row call for each item. The panel is left hidden, and its close
 * button is published through CloseButton.
 */
using System.Numerics;
using Wallhold.Content.Common;
using Wallhold.Game.Rewards;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Rewards;

/// <summary>The one-time offer's card: what it holds, its countdown, buy and close.</summary>
public static class OfferPanel
{
    /// <summary>The card's close button, for the autoplayer's hands.</summary>
    static readonly SceneSlot<SceneObject> CloseButtonSlot = new();
    /// <summary>
    /// Null until Build has run; Build then stores the button's object here.
    /// </summary>
    public static SceneObject? CloseButton { get => CloseButtonSlot.Value; set => CloseButtonSlot.Value = value; }

    public static OneTimeOffer Build(Transform root)
    {
        // The offer logic is taken from its singleton, not created here, so it must exist before
        // this call.
        var offer = OneTimeOffer.Instance;
        var panel = Group("OfferPanel", root);
        var shade = WidgetFactory.Image("OfferShade", panel.Transform, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.03f, 0.05f, 0.7f));
        shade.RectTransform.Stretch();
        var card = Panel("OfferCard", panel.Transform, Center, new Vector2(0, 40), new Vector2(920, 1180), Color.FromBytes(52, 30, 78));
        card.raycastTarget = true;
        var c = card.Owner.Transform;
        Words("OfferTitle", c, Top, new Vector2(0, -100), new Vector2(860, 110), "ONE-TIME OFFER", "TEK SEFERLİK TEKLİF", 70, bold: true).color = Palette.Gold;
        Words("OfferLine", c, Top, new Vector2(0, -190), new Vector2(860, 70), "Only once, only for a day", "Yalnızca bir kez, yalnızca bir gün", 42);
        Row(c, 120, "coin", Palette.Gold, "2000", "Coins", "Altın");
        Row(c, -20, "gem", Palette.Krystal, "300", "Krystal", "Krystal");
        Row(c, -160, "chest", Color.FromBytes(200, 120, 255), "3", "Big boxes", "Büyük kutu");
        offer.offerTime = Label("OfferTime", c, Bottom, new Vector2(0, 300), new Vector2(800, 80), "", 48, bold: true);
        WordButton("OfferBuy", c, Bottom, new Vector2(0, 150), new Vector2(600, 140), "TAKE IT", "AL", Palette.Accent, offer.BuyOffer, 60);
        var close = Button("OfferClose", c, TopRight, Vector2.Zero, new Vector2(120, 120), "", new Color(1, 1, 1, 0.12f), offer.CloseOffer);
        CloseButton = close.Owner;
        // Replaces the placing done by Button: the centre lies 70 units in from the corner and
        // half the size is 60, which leaves a gap of 10 to both card edges.
        close.Owner.GetBehaviour<RectTransform>()!.Place(TopRight, TopRight, Center, new Vector2(-70, -70), new Vector2(120, 120));
        var x = WidgetFactory.Image("OfferCloseIcon", close.Owner.Transform, Vector2.Zero, new Vector2(56, 56), Color.White);
        x.sprite = new Sprite("cross");
        // The cross lies over the button, so it must not take the tap itself.
        x.raycastTarget = false;
        offer.offerPanel = panel;
        panel.SetActive(false);
        return offer;
    }

    /// <summary>
    /// The y is measured from the card's middle: rows at 120, -20 and -160 are 140 apart, so badges
    /// 110 high leave 30 between them. The amount is display text only; BuyOffer receives nothing
    /// from it. The English word also goes into the object names, so it should differ from row to
    /// row.
    /// </summary>
    static void Row(Transform c, float y, string icon, Color color, string amount, string english, string turkish)
    {
        var badge = Badge("OfferIcon " + english, c, Center, new Vector2(-250, y), 110, color);
        badge.sprite = new Sprite(icon);
        Label("OfferAmount " + english, c, Center, new Vector2(-20, y), new Vector2(260, 110), amount, 72, TextAnchor.MiddleLeft, bold: true);
        Words("OfferWhat " + english, c, Center, new Vector2(250, y), new Vector2(340, 90), english, turkish, 44, TextAnchor.MiddleLeft);
    }
}

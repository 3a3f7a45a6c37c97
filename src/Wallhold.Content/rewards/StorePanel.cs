/*
 * Builds two bottom-anchored cards from the same pieces: Card makes the frame, Entry adds a row
 * with icon, words and a button, and Back adds the way out through Building. BuildStore creates
 * the Shop behaviour, connects the rows to its methods and gives it the widgets it needs later.
 * BuildBoxes connects its rows to an Ads object that the caller supplies. Neither builder hides
 * its card, so that is left to the caller.
 */
using System.Numerics;
using Wallhold.Game.Base;
using Wallhold.Content.Base;
using Wallhold.Content.Common;
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Rewards;

/// <summary>
/// The store's two cards under the crystal outcrop: the Krystal store (packs, no-ads, a small box
/// for Krystal, three big boxes) and the boxes paid by watching an advertisement.
/// </summary>
public static class StorePanel
{
    const float CardHeight = 1240f;

    /// <summary>
    /// Returns the Shop, which sits on its own object, while the card comes back separately through
    /// the out parameter.
    /// </summary>
    public static Shop BuildStore(Building building, Transform parent, out SceneObject card)
    {
        var shop = new SceneObject("Shop").AddBehaviour<Shop>();
        var (c, owner) = Card("StoreCard", parent);
        card = owner;
        Label("StoreTitle", c, Top, new Vector2(0, -66), new Vector2(960, 100), "", 64, bold: true).Compose(l => l.KrystalStore);
        // Asked once, while the card is built; a provider exchanged later does not add or remove
        // this note.
        if (!PurchaseService.Provider.ChargesMoney)
            Label("NoPayment", c, Top, new Vector2(0, -140), new Vector2(960, 60), "", 34)
                .Localize("No payment is taken: this build has no payment service, every entry is free.",
                          "Ödeme alınmaz: bu sürümde ödeme hizmeti yok, her şey ücretsiz.").color = new Color(1f, 1f, 1f, 0.7f);

        Entry(c, 0, "gem", Palette.Krystal, "100 Krystal", "100 Krystal", "FREE", "ÜCRETSİZ", shop.Buy100);
        Entry(c, 1, "gem", Palette.Krystal, "300 Krystal", "300 Krystal", "FREE", "ÜCRETSİZ", shop.Buy300);
        Entry(c, 2, "gem", Palette.Krystal, "1000 Krystal", "1000 Krystal", "FREE", "ÜCRETSİZ", shop.Buy1000);
        var noAds = Entry(c, 3, "cross", Palette.Unaffordable, "No more ads", "Reklamsız oyna", "FREE", "ÜCRETSİZ", shop.NoAds);
        // Shop gets two handles on this entry: the button's object alone, and a CanvasGroup over
        // the whole row with its icon and words.
        shop.noAdsButton = noAds.Button.Owner;
        shop.removeAds = noAds.Row.AddBehaviour<CanvasGroup>();
        // The 25 is only a caption. The refusal note below compares the purse with
        // Shop.SmallBoxPrice, so a change of price has to be made in both places.
        var small = Entry(c, 4, "chest", Color.FromBytes(160, 110, 70), "Box", "Kutu", "25", "25", shop.OpenSmallBox, priceIcon: true);
        shop.smallBoxBuyButton = small.Button;
        // On the button itself, which shakes whole: above it the note covered the next row's FREE.
        RefusalNote.Attach(small.Button, small.Button.Owner.GetBehaviour<RectTransform>(), () =>
            !CoinManager.Instance.HaveEnoughPremium(Shop.SmallBoxPrice) ? RefusalNote.NoKrystal : null, RefusalNote.Spot.Inside, 240f);
        Entry(c, 5, "chest", Color.FromBytes(200, 120, 255), "3 big boxes", "3 büyük kutu", "FREE", "ÜCRETSİZ", shop.BuyAndOpenBigBox);

        Back(building, c);
        return shop;
    }

    public static SceneObject BuildBoxes(Building building, Transform parent, Ads ads)
    {
        var (c, card) = Card("BoxesCard", parent);
        Label("BoxesTitle", c, Top, new Vector2(0, -66), new Vector2(960, 100), "", 64, bold: true).Localize("Loot Boxes", "Kutular");
        Label("BoxesLine", c, Top, new Vector2(0, -150), new Vector2(920, 110), "", 40)
            .Localize("Watch a short advertisement of the game's own to the end, and the box is yours.",
                      "Oyunun kendi kısa reklamını sonuna kadar izle, kutu senin.").color = new Color(1f, 1f, 1f, 0.8f);
        // Indexes 1 and 2 put the rows at -380 and -510, leaving the place of row 0 free below the
        // explaining line. The number passed to WatchRewAd picks the box, 1 for the big one and 0
        // for the small one, and is unrelated to the row index.
        Entry(c, 1, "chest", Color.FromBytes(200, 120, 255), "Big box", "Büyük kutu", "WATCH", "İZLE", () => ads.WatchRewAd(1));
        Entry(c, 2, "chest", Color.FromBytes(160, 110, 70), "Box", "Kutu", "WATCH", "İZLE", () => ads.WatchRewAd(0));
        var status = Label("AdStatus", c, Top, new Vector2(0, -800), new Vector2(900, 70), "", 38);
        status.color = Palette.Accent;
        status.Owner.AddBehaviour<AdReadiness>().Watch(ads, status);
        Back(building, c);
        return card;
    }

    static (Transform Card, SceneObject Owner) Card(string name, Transform parent)
    {
        var card = Panel(name, parent, Bottom, Vector2.Zero, new Vector2(1040, CardHeight), new Color(0.07f, 0.09f, 0.11f, 0.92f));
        // Moves the pivot to the bottom edge, so the card stands 30 units above its parent's
        // bottom and a larger CardHeight makes it grow upwards only.
        card.RectTransform.Place(Bottom, Bottom, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(1040, CardHeight));
        card.raycastTarget = true;
        return (card.Owner.Transform, card.Owner);
    }

    /// <summary>
    /// Carries both parts of a finished row, for callers that must reach the row or its button
    /// afterwards; the others ignore it.
    /// </summary>
    readonly record struct Entered(SceneObject Row, Button Button);

    static Entered Entry(Transform card, int index, string icon, Color color, string english, string turkish,
        string priceEnglish, string priceTurkish, Action buy, bool priceIcon = false)
    {
        // Rows step down by 130 and are 116 high, leaving 14 between them: index 0 lies at -250
        // and index 5 at -900. A further row needs room above the back button, which hangs from
        // the card's bottom.
        var row = Panel("Entry" + index, card, Top, new Vector2(0, -250 - 130 * index), new Vector2(960, 116), Color.FromBytes(36, 44, 56));
        row.cornerRadius = 26f;
        var r = row.Owner.Transform;
        var mark = WidgetFactory.Image("Icon", r, Vector2.Zero, new Vector2(80, 80), color);
        At(mark.RectTransform, new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(80, 80));
        mark.sprite = new Sprite(icon);
        mark.raycastTarget = false;
        Label("What", r, new Vector2(0f, 0.5f), new Vector2(174, 0), new Vector2(480, 90), english, 44, TextAnchor.MiddleLeft, bold: true)
            .Localize(english, turkish);
        var button = Button("Buy", r, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(250, 96), "", Palette.Accent, buy, 40);
        // Centred 140 in from the row's right edge with a half width of 125, the button keeps a
        // margin of 15.
        button.Owner.GetBehaviour<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Center, new Vector2(-140, 0), new Vector2(250, 96));
        // Relies on Button making its caption the first child; if that order changes, this lookup
        // breaks, and so does the one in Back.
        var label = button.Owner.Transform.GetChild(0).Owner.GetBehaviour<Text>()!;
        label.Localize(priceEnglish, priceTurkish);
        if (priceIcon)
        {
            // The caption fills the button but shifts 24 to the right, clear of the gem, which
            // spans 37 to 83 from the left edge.
            label.RectTransform.Place(Vector2.Zero, Vector2.One, Center, new Vector2(24, 0), Vector2.Zero);
            var gem = WidgetFactory.Image("PriceIcon", button.Owner.Transform, Vector2.Zero, new Vector2(46, 46), Palette.Krystal);
            At(gem.RectTransform, new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(46, 46));
            gem.sprite = new Sprite("gem");
            gem.raycastTarget = false;
        }
        return new Entered(row.Owner, button);
    }

    static void Back(Building building, Transform card)
    {
        var back = Button("StoreBack", card, Bottom, new Vector2(0, 50), new Vector2(460, 140), "", Palette.PanelSoft, building.BackButton, 56);
        back.Owner.Transform.GetChild(0).Owner.GetBehaviour<Text>()!.Compose(l => l.Back);
    }
}

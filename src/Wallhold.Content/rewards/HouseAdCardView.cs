/*
 * Lays out the advertisement card once and hands its changing parts to a HouseAdCard, which
 * afterwards fills the texts and shows or hides the card by polling AdService. Texts that depend
 * on the advertisement or the language start empty or provisional here. The card and its close
 * button both start hidden.
 */
using System.Numerics;
using Wallhold.Content.Common;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Rewards;

/// <summary>Builds the house advertisement card; add it last under a canvas so it covers everything.</summary>
public static class HouseAdCardView
{
    public static HouseAdCard Build(Transform canvasRoot)
    {
        AdService.HouseTitles = AdTips.Titles;
        // The behaviour lives on its own object outside the card, so hiding the card leaves alone
        // the object that must notice the next advertisement.
        var holder = new SceneObject("HouseAds");
        var view = holder.AddBehaviour<HouseAdCard>();
        var card = Group("AdCard", canvasRoot);
        var shade = WidgetFactory.Image("AdShade", card.Transform, Vector2.Zero, Vector2.Zero, new Color(0.04f, 0.05f, 0.08f, 0.96f));
        shade.RectTransform.Stretch(); // also swallows taps meant for the game behind
        var panel = Panel("AdPanel", card.Transform, Center, new Vector2(0, 40), new Vector2(900, 1200), Color.FromBytes(36, 52, 74));
        var p = panel.Owner.Transform;
        view.kindLabel = Label("AdKind", p, Top, new Vector2(0, -90), new Vector2(820, 90), "", 42, bold: true);
        view.kindLabel.color = Palette.Accent;
        var icon = Badge("AdIcon", p, Center, new Vector2(0, 230), 220, Palette.Gold);
        icon.sprite = new Sprite("crown");
        Label("AdBrand", p, Center, new Vector2(0, 60), new Vector2(820, 90), "WALLHOLD", 72, bold: true);
        view.tip = Label("AdTip", p, Center, new Vector2(0, -120), new Vector2(780, 260), "", 50);
        view.countdown = Label("AdCountdown", p, Bottom, new Vector2(0, 300), new Vector2(780, 80), "", 46, bold: true);
        view.closeButton = Button("AdClose", p, Bottom, new Vector2(0, 140), new Vector2(560, 130), "Close", Palette.Accent, view.Close, 50);
        view.closeLabel = view.closeButton.Owner.GetBehaviourInChildren<Text>();
        // HouseAdCard.Open sets its remembered state to the opposite of CanClose, so the first
        // Refresh sets this button whichever state the advertisement begins in.
        view.closeButton.Owner.SetActive(false);
        view.card = card;
        card.SetActive(false);
        return view;
    }
}

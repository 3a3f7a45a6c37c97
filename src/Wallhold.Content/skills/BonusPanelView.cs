/*
 * Builds the pickup note once, leaves it hidden, and hands the labels, the card and the pictures'
 * parent to the hud's Bonus object. The card carries BonusPanel, whose ClosePanel the close button
 * calls, and AutoHide, which switches the card off by itself. SkillContent.Install calls Build
 * with the battle view as parent.
 */
using System.Numerics;
using Wallhold.Content.Common;
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Skills;

/// <summary>The note a taken pickup shows under the wave counter and the boss bar: its picture, what it is and what it gives.</summary>
public static class BonusPanelView
{
    public static void Build(UIManager hud, Transform battleView)
    {
        var card = Panel("BonusPanel", battleView, Top, new Vector2(125, -320), new Vector2(800, 190), new Color(0.07f, 0.09f, 0.11f, 0.88f));
        card.cornerRadius = 40f;
        var c = card.Owner.Transform;
        var pictures = WidgetFactory.Rect("Pictures", c, Vector2.Zero, new Vector2(140, 140));
        At(pictures, new Vector2(0f, 0.5f), new Vector2(25, 0), new Vector2(140, 140));
        // The tiles share one centre and so overlap. Child k under Pictures belongs to entry k of
        // BonusLook.All, so reordering that table reorders the children too.
        foreach (var (kind, color, icon) in BonusLook.All)
        {
            var tile = WidgetFactory.Image(kind.ToString(), pictures.Transform, Vector2.Zero, new Vector2(130), color);
            At(tile.RectTransform, Center, Vector2.Zero, new Vector2(130));
            tile.cornerRadius = 36f;
            tile.raycastTarget = false;
            var mark = WidgetFactory.Image("Icon", tile.Owner.Transform, Vector2.Zero, new Vector2(84), Palette.MarkDark);
            At(mark.RectTransform, Center, Vector2.Zero, new Vector2(84));
            mark.sprite = new Sprite(icon);
            mark.raycastTarget = false;
        }
        hud.Bonus.bonusName = Label("BonusName", c, new Vector2(0f, 0.5f), new Vector2(190, 36), new Vector2(480, 64), "", 48, TextAnchor.MiddleLeft, bold: true);
        hud.Bonus.bonusName.color = Palette.Gold;
        hud.Bonus.bonusStats = Label("BonusStats", c, new Vector2(0f, 0.5f), new Vector2(190, -34), new Vector2(480, 56), "", 34, TextAnchor.MiddleLeft);
        var panel = card.Owner.AddBehaviour<BonusPanel>();
        var close = Button("CloseButton", c, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(120, 120), "", Palette.PanelSoft, panel.ClosePanel);
        // The pivot is the button's centre, 75 in from the card's right edge; half of the 120
        // width is 60, which leaves a margin of 15.
        close.Owner.GetBehaviour<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Center, new Vector2(-75, 0), new Vector2(120, 120));
        var cross = WidgetFactory.Image("Cross", close.Owner.Transform, Vector2.Zero, new Vector2(50), Color.White);
        At(cross.RectTransform, Center, Vector2.Zero, new Vector2(50));
        cross.sprite = new Sprite("cross");
        cross.raycastTarget = false;
        // AutoHide restarts its count in OnEnabled, so the card gets the full 3.5 seconds each
        // time it is switched on.
        card.Owner.AddBehaviour<AutoHide>().seconds = 3.5f;
        card.Owner.SetActive(false);
        hud.Bonus.bonusPanel = card.Owner;
        hud.Bonus.renderTexture = pictures.Transform;
    }
}

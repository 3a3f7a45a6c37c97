using Wallhold.Game.Rewards;
using Wallhold.Game.Run;
using static Wallhold.Content.Battle.HudKit;
using System.Numerics;
using Wallhold.Content.Common;

namespace Wallhold.Content.Rewards;

/// <summary>
/// The battle's rewards: the box displays (the surprise box among them), the advertisement keeper
/// and its house card, the one-time offer; wired into the stage flow's reward calls.
/// </summary>
public static class BattleRewards
{
    public static void Install(UIManager hud, Camera mainCam)
    {
        var root = (SceneObject.Find("Canvas") ?? throw new InvalidOperationException("the battle canvas comes first")).Transform;
        var boxes = BoxDisplay.Build(root, mainCam, withSmallBox: true);
        OfferPanel.Build(root);
        var ads = new SceneObject("Ads").AddBehaviour<Ads>();
        RunRewards.Hooks = new BattleRunRewards(ads);
        Boxes.BoxClosed = gold => UIManager.instance?.UpdateTexts(gold);
        Boxes.SurpriseOfferHidden = () => UIManager.instance?.Gifts.openSurpriseBoxPanel?.SetActive(false);

        if (hud.Gifts.openSurpriseBoxPanel is { } card)
        {
            var open = WordButton("SurpriseOpen", card.Transform, new Vector2(1f, 0f), Vector2.Zero, new Vector2(300, 120),
                "OPEN", "AÇ", Palette.Accent, boxes.OpenSmallBox, 50);
            open.Owner.GetBehaviour<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), Center, new Vector2(-190, 80), new Vector2(300, 120));
        }
        // Last, so it covers everything.
        HouseAdCardView.Build(root);
    }
}

using Wallhold.Content.Keys;
using Wallhold.Game.Run;
using Wallhold.Game.Skills;

namespace Wallhold.Content.Tips;

/// <summary>
/// Gives the battle's tiles, co-turret kinds and skill buttons their tips. It looks them up on the
/// first frame, once every part of the scene has put its widgets in.
/// </summary>
public class BattleTips : Behaviour
{
    public UIManager? hud;
    public Transform? root;

    public static TipLayer Install(UIManager hud, Transform root)
    {
        var layer = TipLayer.Create();
        var tips = layer.Owner.AddBehaviour<BattleTips>();
        tips.hud = hud;
        tips.root = root;
        return layer;
    }

    public override void OnFirstFrame()
    {
        if (hud == null || root == null) return;
        foreach (var (name, wall) in new[] { ("MainTurretTile", false), ("WallTile", true) })
            if (BattleKeySetup.Descendant(root, name) is { } tile)
                tile.AddBehaviour<UpgradeTileTip>().wall = wall;
        for (var k = 0; k < hud.Shop.buyButtons.Length; k++)
            if (hud.Shop.buyButtons[k] is { } buy)
                buy.Owner.AddBehaviour<CoTurretKindTip>().kind = k;
        if (SpecialSkills.instance is not { } skills || skills.Owner.GetBehaviour<SkillHotkeys>() is not { } keys) return;
        for (var k = 0; k < keys.buttons.Length && k < skills.skills.Length; k++)
        {
            if (keys.buttons[k] is not { } handler) continue;
            var tip = handler.Owner.AddBehaviour<SkillButtonTip>();
            tip.handler = handler;
            tip.state = skills.skills[k];
        }
    }
}

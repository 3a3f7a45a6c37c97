using System.Numerics;
using Wallhold.Content.Common;
using Wallhold.Game.Base;
using Wallhold.Game.Defences;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud;

namespace Wallhold.Content.Battle.Hud;

/// <summary>
/// The wall's health and maximum on its stage-panel tile. Damage carries over between stages, so
/// this is what decides whether the wall is the next thing to buy: amber and then red as it falls,
/// and the tile breathes to draw the eye while the wall is below the warning line.
/// </summary>
public class WallHealthStrip : Behaviour
{
    /// <summary>Below this share of its maximum the wall wants attention.</summary>
    public const float Warning = 0.6f;
    public const float Danger = 0.3f;

    public Image? fill;
    public Text? label;
    public Transform? tile;

    int shownHealth = -1, shownMax = -1;

    public override void OnStep()
    {
        if (Wall._instance is not { } wall || fill == null || label == null) return;
        var max = wall.maxHealth + (BaseAndBuildings.instance?.NanoFactoryBonus() ?? 0);
        var health = Math.Clamp(wall.health, 0, Math.Max(max, 0));
        var share = max > 0 ? (float)health / max : 0f;
        if (health != shownHealth || max != shownMax)
        {
            shownHealth = health;
            shownMax = max;
            label.text = NumberTexts.Of(health) + " / " + NumberTexts.Of(max) + " HP";
            fill.fillAmount = share;
            fill.color = share < Danger ? Palette.HealthBad : share < Warning ? Palette.HealthLow : Palette.HealthGood;
        }
        if (tile != null)
        {
            // A slow pulse in real time: the panel is shown while the game may stand still.
            var pulse = share < Warning ? 1f + 0.035f * MathF.Sin((float)(Clock.RealTime * 5.0)) : 1f;
            tile.LocalScale = new Vector3(pulse, pulse, 1f);
        }
    }
}

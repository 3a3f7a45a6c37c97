/*
 * Every step recolours the fill from the slider's normalized value; a WallHit event only restarts
 * a timer, which OnStep runs down while blending the colour from white back to normal.
 */
using Wallhold.Content.Common;
using Wallhold.Game.Run;

namespace Wallhold.Content.Battle.Hud;

/// <summary>The wall bar reads at a glance: green while healthy, amber below 60 %, red below 30 %, and a white flash on every hit.</summary>
[PresentationOnly]
public class WallBarLook : Behaviour
{
    public Slider? slider;
    public Image? fill;

    public const float AmberBelow = 0.6f;
    public const float RedBelow = 0.3f;
    public const float FlashSeconds = 0.18f;
    public static readonly Color Amber = Color.FromBytes(240, 170, 40);

    float flashLeft;
    UIManager? hud;
    /// <summary>
    /// Held in a field so OnDestroyed unsubscribes the same delegate that OnFirstFrame added.
    /// </summary>
    readonly Action onHit;

    public WallBarLook() => onHit = () => flashLeft = FlashSeconds;

    public override void OnFirstFrame()
    {
        hud = UIManager.instance;
        if (hud != null) hud.View.WallHit += onHit;
    }

    public override void OnDestroyed()
    {
        if (hud != null) hud.View.WallHit -= onHit;
    }

    /// <summary>
    /// Red is tested first because such ratios are also below AmberBelow; exactly 0.3 gives amber.
    /// </summary>
    public static Color For(float ratio) => ratio < RedBelow ? Palette.HealthBad : ratio < AmberBelow ? Amber : Palette.HealthGood;

    public override void OnStep()
    {
        if (slider == null || fill == null) return;
        var colour = For(slider.NormalizedValue);
        if (flashLeft > 0f)
        {
            flashLeft -= Clock.RealDeltaTime;
            // With 0.09 s left the blend is half white; the clamp catches a last step that takes
            // flashLeft below zero.
            colour = Color.Lerp(colour, Color.White, Math.Clamp(flashLeft / FlashSeconds, 0f, 1f));
        }
        fill.color = colour;
    }
}

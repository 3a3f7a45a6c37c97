/*
 * On each enable, reads the star count from the wall, hides the stars, grows the banner to full
 * size and starts a routine that reveals the won stars in order.
 */
using System.Numerics;
using Wallhold.Game.Defences;

namespace Wallhold.Content.Battle.Hud;

/// <summary>The stage-cleared moment: the banner drops in and the stars won land one after another.</summary>
public class StageClearedBanner : Behaviour
{
    public Transform? banner;
    public SceneObject?[] filled = new SceneObject?[3];

    public const float FirstStarAfter = 0.45f;
    public const float BetweenStars = 0.4f;
    public const float LandSeconds = 0.3f;

    public override void OnEnabled()
    {
        var won = Wall._instance?.CalculateStarCount() ?? 0;
        foreach (var star in filled) star?.SetActive(false);
        if (banner != null)
        {
            banner.LocalScale = new Vector3(0.6f);
            Tweening.Scale(banner, Vector3.One, 0.25f);
        }
        StartRoutine(Land(won));
    }

    IEnumerator<Wait> Land(int won)
    {
        yield return Wait.Seconds(FirstStarAfter);
        // The second bound stops a count larger than the array from indexing past its end.
        for (var k = 0; k < won && k < filled.Length; k++)
        {
            if (filled[k] is { } star)
            {
                star.SetActive(true);
                star.Transform.LocalScale = new Vector3(2.4f);
                Tweening.Scale(star.Transform, Vector3.One, LandSeconds);
            }
            // Longer than LandSeconds, so one star settles before the next appears: they start
            // about 0.45, 0.85 and 1.25 s in.
            yield return Wait.Seconds(BetweenStars);
        }
    }
}

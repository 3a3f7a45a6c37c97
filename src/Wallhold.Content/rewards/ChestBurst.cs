using System.Numerics;

namespace Wallhold.Content.Rewards;

/// <summary>
/// The opening of a box display: the lid jumps up and a ring of sparks flies out and fades, each
/// time the display is shown. Widgets only, so it costs nothing while closed.
/// </summary>
public class ChestBurst : Behaviour
{
    public RectTransform? lid;
    public Vector2 lidClosed;
    public Vector2 lidOpen;
    public Image[] sparks = [];
    public float sparkReach = 360f;

    public override void OnEnabled()
    {
        if (lid != null)
        {
            lid.anchoredPosition = lidClosed;
            Tweening.AnchorMove(lid, lidOpen, 0.35f);
        }
        for (int i = 0; i < sparks.Length; i++)
        {
            var spark = sparks[i];
            float angle = MathF.Tau * i / sparks.Length;
            var rect = spark.RectTransform;
            rect.anchoredPosition = lidClosed;
            spark.Alpha = 1f;
            var to = lidClosed + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * sparkReach * (0.7f + 0.3f * (i % 3) / 2f);
            Tweening.AnchorMove(rect, to, 0.8f);
            Tweening.Fade(spark, 0f, 0.9f);
        }
    }
}

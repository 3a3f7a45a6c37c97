
namespace Wallhold.Game.Run;

/// <summary>Alpha fades of optional widgets: a missing one is skipped.</summary>
public static class Fades
{
    public static void Alpha(Graphic? graphic, float alpha, float seconds, bool realTime)
    {
        if (graphic != null) Tweening.Fade(graphic, alpha, seconds).SetUpdate(realTime);
    }

    public static void Alpha(CanvasGroup? group, float alpha, float seconds, bool realTime)
    {
        if (group != null) Tweening.Fade(group, alpha, seconds).SetUpdate(realTime);
    }
}

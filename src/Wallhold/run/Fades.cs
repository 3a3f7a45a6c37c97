/*
 * Sets the alpha of an image, text or canvas group in one assignment; a null widget is skipped.
 */
using Wallhold.Platform;

namespace Wallhold.Run;

/// <summary>Alpha fades of the widgets the managers fade.</summary>
public static class Fades
{
    public static void Alpha(Image? image, float alpha, float seconds, bool realTime)
    {
        if (image != null) image.color = image.color.WithAlpha(alpha);
    }

    public static void Alpha(Text? text, float alpha, float seconds, bool realTime)
    {
        if (text != null) text.color = text.color.WithAlpha(alpha);
    }

    /// <summary>
    /// Writes the group's own alpha, where the other overloads replace the widget's colour.
    /// </summary>
    public static void Alpha(CanvasGroup? group, float alpha, float seconds, bool realTime)
    {
        if (group != null) group.alpha = alpha;
    }
}

using System.Numerics;
using Wallhold.Platform;

namespace Wallhold.Defences;

/// <summary>Puts a coin icon on the canvas over a point of the screen.</summary>
public static class CoinIconPlacement
{
    public static void Place(SceneObject coin, SceneObject? canvas, Vector3 screenPoint)
    {
        if (canvas != null && coin.Transform.Parent != canvas.Transform) coin.Transform.SetParent(canvas.Transform, false);
        if (coin.GetBehaviour<RectTransform>() is { } rect)
            rect.anchoredPosition = CanvasPoint.FromScreen(new Vector2(screenPoint.X, screenPoint.Y));
    }
}

using System.Numerics;

namespace Wallhold.Game.Defences.Pools;

/// <summary>Puts a coin icon on the canvas over a point of the screen.</summary>
public static class CoinIconPlacement
{
    public static void Place(SceneObject coin, SceneObject? canvas, Vector3 screenPoint)
    {
        if (canvas != null && coin.Transform.Parent != canvas.Transform) coin.Transform.SetParent(canvas.Transform, false);
        // Under a canvas, world positions are screen pixels; the rect picks the move up as its anchored position.
        coin.Transform.Position = new Vector3(screenPoint.X, screenPoint.Y, 0f);
    }
}

using System.Numerics;

namespace Wallhold.Content.Battle.Hud;

/// <summary>A tutorial pointer that bobs toward what it points at.</summary>
public class HandPointer : Behaviour
{
    public RectTransform? rect;
    public Vector2 home;
    public Vector2 toward = new(0, -1);
    public const float Reach = 26f;

    public override void OnStep()
    {
        if (rect == null) return;
        var s = 0.5f + 0.5f * MathF.Sin((float)Clock.RealTime * 6f);
        rect.anchoredPosition = home + toward * (Reach * s);
    }
}

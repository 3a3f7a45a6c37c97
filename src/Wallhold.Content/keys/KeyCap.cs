using System.Numerics;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Keys;

/// <summary>The small label on a button that says which key presses it.</summary>
public static class KeyCap
{
    public static readonly Color Face = new(0.08f, 0.09f, 0.1f, 0.78f);

    public static Text Add(Transform button, string cap)
    {
        var width = 26f + cap.Length * 17f;
        var back = Panel("KeyCap", button, TopRight, Vector2.Zero, new Vector2(width, 44), Face);
        back.cornerRadius = 10f;
        back.raycastTarget = false;
        back.RectTransform.Place(TopRight, TopRight, new Vector2(1f, 1f), new Vector2(-8, -8), new Vector2(width, 44));
        var label = Label("Key", back.Owner.Transform, Center, Vector2.Zero, new Vector2(width, 44), cap, 28, TextAnchor.MiddleCenter, bold: true);
        label.raycastTarget = false;
        label.color = new Color(1f, 1f, 1f, 0.9f);
        return label;
    }
}

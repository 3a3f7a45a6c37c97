using System.Numerics;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Keys;

/// <summary>Where a cap sits: the button's own words must stay readable beside it.</summary>
public enum CapPlace
{
    /// <summary>Inside the top right corner, for wide buttons with short words.</summary>
    Corner,
    /// <summary>Outside, right of the button, for wide buttons whose words fill them.</summary>
    Beside,
    /// <summary>Inside along the bottom, the caption lifted above it, for small square buttons.</summary>
    Under,
}

/// <summary>The small label on a button that says which key presses it.</summary>
public static class KeyCap
{
    public static readonly Color Face = new(0.08f, 0.09f, 0.1f, 0.78f);

    const float Height = 40f;

    public static Text Add(Transform button, string cap, CapPlace place = CapPlace.Corner)
    {
        var width = 24f + cap.Length * 16f;
        var size = new Vector2(width, Height);
        var back = Panel("KeyCap", button, TopRight, Vector2.Zero, size, Face);
        back.cornerRadius = 10f;
        back.raycastTarget = false;
        switch (place)
        {
            case CapPlace.Corner:
                back.RectTransform.Place(TopRight, TopRight, new Vector2(1f, 1f), new Vector2(-8, -8), size);
                break;
            case CapPlace.Beside:
                back.RectTransform.Place(Right, Right, new Vector2(0f, 0.5f), new Vector2(14, 0), size);
                break;
            case CapPlace.Under:
                back.RectTransform.Place(Bottom, Bottom, new Vector2(0.5f, 0f), new Vector2(0, 6), size);
                if (button.ChildCount > 0 && button.GetChild(0).Owner.GetBehaviour<Text>() is { } caption)
                    caption.RectTransform.anchoredPosition += new Vector2(0, Height * 0.5f);
                break;
        }
        var label = Label("Key", back.Owner.Transform, Center, Vector2.Zero, size, cap, 26, TextAnchor.MiddleCenter, bold: true);
        label.raycastTarget = false;
        label.color = new Color(1f, 1f, 1f, 0.9f);
        return label;
    }
}

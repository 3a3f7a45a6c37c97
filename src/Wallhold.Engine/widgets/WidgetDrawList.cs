using System.Numerics;

namespace Wallhold.Engine.Widgets;

/// <summary>One graphic to draw, with everything the renderer needs already worked out.</summary>
public struct WidgetDrawItem
{
    /// <summary>An <see cref="Image"/> or a <see cref="Text"/>; read its own fields for the content.</summary>
    public Graphic Graphic;

    /// <summary>Rectangle on the screen before rotation, in pixels, origin bottom left.</summary>
    public ScreenRect Rect;

    /// <summary>Screen point the rectangle turns about.</summary>
    public Vector2 Pivot;

    /// <summary>Rotation about the pivot in degrees, anticlockwise on the screen.</summary>
    public float Rotation;

    /// <summary>Screen pixels per canvas unit for this widget: multiply font sizes and corner radii by it.</summary>
    public float Scale;

    /// <summary>Colour with button tint and canvas-group alpha applied.</summary>
    public Color Color;

    /// <summary>When <see cref="Clipped"/>, draw only inside this rectangle.</summary>
    public ScreenRect Clip;
    public bool Clipped;
}

/// <summary>A reusable list of draw items in draw order (later items on top). Filling it again
/// reuses its storage, so a steady interface costs no allocation per frame.</summary>
public sealed class WidgetDrawList
{
    WidgetDrawItem[] items = new WidgetDrawItem[64];

    public int Count { get; private set; }

    public ref readonly WidgetDrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The list holds {Count} items.");
            return ref items[index];
        }
    }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    internal void Add(in WidgetDrawItem item)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = item;
    }
}

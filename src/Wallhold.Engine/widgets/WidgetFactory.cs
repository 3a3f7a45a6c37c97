using System.Numerics;

namespace Wallhold.Engine.Widgets;

/// <summary>Shorthands for content code that builds interfaces: an object with a rect transform
/// and the widget on it, under a parent, on the interface layer.</summary>
public static class WidgetFactory
{
    public static RectTransform Rect(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.Interface };
        var r = o.AddBehaviour<RectTransform>();
        r.sizeDelta = size;
        r.anchoredPosition = anchoredPosition;
        return r;
    }

    public static Image Image(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, Color color)
    {
        var r = Rect(name, parent, anchoredPosition, size);
        var img = r.Owner.AddBehaviour<Image>();
        img.color = color;
        return img;
    }

    public static Text Text(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, string text, int fontSize = 40)
    {
        var r = Rect(name, parent, anchoredPosition, size);
        var t = r.Owner.AddBehaviour<Text>();
        t.text = text;
        t.fontSize = fontSize;
        return t;
    }

    /// <summary>An image with a button on it; the image is the button's tap target and tinted graphic.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, Color color)
    {
        var img = Image(name, parent, anchoredPosition, size, color);
        var b = img.Owner.AddBehaviour<Button>();
        b.targetGraphic = img;
        return b;
    }
}

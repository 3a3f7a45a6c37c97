namespace Wallhold.Engine.Widgets;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A line or block of text inside its rectangle.</summary>
public sealed class Text : Graphic
{
    // Labels usually sit on buttons or panels; they should not swallow the hit.
    public Text() => raycastTarget = false;

    public string text = "";

    /// <summary>Size in canvas units (pixels of the 1080 x 1920 reference).</summary>
    public int fontSize = 40;

    public TextAnchor alignment = TextAnchor.MiddleCenter;

    /// <summary>Draws a soft dark copy under the text so it reads on any background.</summary>
    public bool shadow = true;

    public bool bold;

    /// <summary>Long text wraps onto more lines inside the rectangle.</summary>
    public bool wrap = true;
}

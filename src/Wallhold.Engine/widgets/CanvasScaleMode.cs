namespace Wallhold.Engine.Widgets;

/// <summary>How a canvas fits its reference resolution into the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scale = min(width / refWidth, height / refHeight); the canvas keeps the reference
    /// size exactly and sits centred, leaving empty bands on the long side.</summary>
    Letterbox,

    /// <summary>Scale = height / refHeight; the canvas is as wide as the window at that scale.</summary>
    MatchHeight,
}

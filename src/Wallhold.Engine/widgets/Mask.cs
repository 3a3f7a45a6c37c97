namespace Wallhold.Engine.Widgets;

/// <summary>Clips the maskable widgets below it, and their pointer hits, to its own rectangle.</summary>
public sealed class Mask : Behaviour
{
    /// <summary>False hides the mask's own graphic and keeps only the clipping.</summary>
    public bool showMaskGraphic = true;
}

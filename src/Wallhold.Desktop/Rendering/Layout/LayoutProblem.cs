namespace Wallhold.Desktop.Rendering.Layout;

public enum LayoutFault
{
    /// <summary>A text does not fit its box even at the smallest size it may shrink to.</summary>
    Cut,
    /// <summary>Two texts, a text and a button that is not its own, or two buttons share pixels.</summary>
    Overlap,
    /// <summary>A button shows through a translucent panel drawn over it.</summary>
    SeeThrough,
}

/// <summary>One fault found on screen, named so a reader finds the widgets at once.</summary>
public readonly record struct LayoutProblem(LayoutFault Fault, string What)
{
    public override string ToString() => $"{Fault}: {What}";
}

namespace Wallhold.Engine.Rendering;

/// <summary>Which side of the box a length is measured against.</summary>
public enum Measure : byte
{
    Width,
    Height,
    /// <summary>The shorter of width and height, for round things that must stay round.</summary>
    Shorter,
}

/// <summary>A length as a share of one side of the box the shape is drawn into.</summary>
public readonly record struct ShapeLength(Measure Of, float Times)
{
    public static ShapeLength W(float times) => new(Measure.Width, times);
    public static ShapeLength H(float times) => new(Measure.Height, times);
    public static ShapeLength S(float times) => new(Measure.Shorter, times);
}

/// <summary>
/// A point of the box: <see cref="U"/> and <see cref="V"/> are shares of its width and height from
/// the top left (y runs down), plus an offset in shorter-side units for points around a round centre.
/// </summary>
public readonly record struct ShapePoint(float U, float V, float AlongU = 0f, float AlongV = 0f);

public enum ShapePartKind : byte
{
    Circle,
    Ring,
    Ellipse,
    Triangle,
    Rectangle,
    RoundedRectangle,
    Line,
}

/// <summary>How a part's colour relates to the colour the image is drawn in.</summary>
public enum ShapeTone : byte
{
    Plain,
    /// <summary>Each channel times the part's tone amount.</summary>
    Shaded,
    /// <summary>Each channel raised by 50, for a lit face.</summary>
    Lit,
}

/// <summary>
/// One primitive of a vector shape. Which fields count depends on <see cref="Kind"/>; the factory
/// methods fill the ones their kind reads.
/// </summary>
public readonly record struct ShapePart(
    ShapePartKind Kind,
    ShapePoint A,
    ShapePoint B,
    ShapePoint C,
    ShapeLength First,
    ShapeLength Second,
    float From,
    float To,
    int Segments,
    float Roundness,
    ShapeTone Tone,
    float ToneAmount)
{
    public static ShapePart Circle(ShapePoint centre, ShapeLength radius) =>
        new(ShapePartKind.Circle, centre, default, default, radius, default, 0f, 0f, 0, 0f, ShapeTone.Plain, 1f);

    /// <summary>A ring, or a band of one from <paramref name="from"/> to <paramref name="to"/> degrees.</summary>
    public static ShapePart Ring(ShapePoint centre, ShapeLength inner, ShapeLength outer, float from = 0f, float to = 360f, int segments = 24) =>
        new(ShapePartKind.Ring, centre, default, default, inner, outer, from, to, segments, 0f, ShapeTone.Plain, 1f);

    public static ShapePart Ellipse(ShapePoint centre, ShapeLength across, ShapeLength down) =>
        new(ShapePartKind.Ellipse, centre, default, default, across, down, 0f, 0f, 0, 0f, ShapeTone.Plain, 1f);

    /// <summary>Corners listed anticlockwise on screen, as the host's rasteriser wants them.</summary>
    public static ShapePart Triangle(ShapePoint a, ShapePoint b, ShapePoint c) =>
        new(ShapePartKind.Triangle, a, b, c, default, default, 0f, 0f, 0, 0f, ShapeTone.Plain, 1f);

    public static ShapePart Rectangle(ShapePoint topLeft, ShapeLength width, ShapeLength height) =>
        new(ShapePartKind.Rectangle, topLeft, default, default, width, height, 0f, 0f, 0, 0f, ShapeTone.Plain, 1f);

    public static ShapePart RoundedRectangle(ShapePoint topLeft, ShapeLength width, ShapeLength height, float roundness, int segments) =>
        new(ShapePartKind.RoundedRectangle, topLeft, default, default, width, height, 0f, 0f, segments, roundness, ShapeTone.Plain, 1f);

    public static ShapePart Line(ShapePoint from, ShapePoint to, ShapeLength thickness) =>
        new(ShapePartKind.Line, from, to, default, thickness, default, 0f, 0f, 0, 0f, ShapeTone.Plain, 1f);

    public ShapePart Shaded(float amount) => this with { Tone = ShapeTone.Shaded, ToneAmount = amount };

    public ShapePart Lit() => this with { Tone = ShapeTone.Lit };
}

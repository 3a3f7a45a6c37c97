/*
 * Paints the collected widgets of one frame in list order. Paint stores the game area, refills the
 * draw list from WidgetTree, and for each item sets the clip before handing it to DrawImage or
 * DrawText. Both convert engine rectangles with ToWindow, which reads the stored area, so they
 * only work from within Paint. The list, the text layout and the fan buffer are reused from call
 * to call, so a painter can't be shared by overlapping calls. DrawText relies on TextFit leaving
 * the chosen layout behind in the shared layout object.
 */
using System.Numerics;
using Raylib_cs;
using Wallhold.Desktop.Fonts;
using Wallhold.Desktop.Hosting;
using PImage = Wallhold.Engine.Widgets.Image;
using RColor = Raylib_cs.Color;

namespace Wallhold.Desktop.Rendering;

/// <summary>
/// Draws the widget tree over the scene: images (plain, rounded, sprite, camera picture, with
/// horizontal, vertical and radial fills), text with a soft shadow, masks as scissor rectangles.
/// The engine has already worked out rectangles, tints and canvas-group alpha.
/// </summary>
public sealed class WidgetPainter(FontLibrary fonts) : IDisposable
{
    readonly WidgetDrawList items = new();
    readonly TextLayout layout = new();
    /// <summary>
    /// Scratch points for the rectangular pie, which needs at most 7: the centre, the top middle,
    /// four corners and the end of the sweep.
    /// </summary>
    readonly Vector2[] fan = new Vector2[12];
    PixelRect viewport;
    /// <summary>
    /// Together with the rectangle below, mirrors the scissor state last given to raylib, so
    /// SetClip can skip needless changes. Scissor calls made elsewhere during Paint would put it
    /// out of step.
    /// </summary>
    bool scissorOn;
    ScreenRect scissor;

    public FontLibrary Fonts { get; } = fonts;

    public int LastItemCount => items.Count;

    public void Paint(PixelRect gameArea)
    {
        // Must come first, as every conversion to window coordinates reads it.
        viewport = gameArea;
        WidgetTree.Collect(items);
        for (var i = 0; i < items.Count; i++)
        {
            ref readonly var item = ref items[i];
            SetClip(item.Clipped, item.Clip);
            switch (item.Graphic)
            {
                case PImage image:
                    DrawImage(image, item);
                    break;
                case Text text:
                    DrawText(text, item);
                    break;
            }
        }
        // Closes a clip left open by the last item, which would otherwise cut whatever is drawn
        // next.
        SetClip(false, default);
    }

    // Engine rectangles have their origin at the bottom left of the game area; raylib's at the window's top left.
    Rectangle ToWindow(ScreenRect r) =>
        new(viewport.X + r.X, viewport.Y + viewport.Height - r.YMax, r.Width, r.Height);

    /// <summary>
    /// Flips a single point: with the area at y 100 and 600 high, an engine y of 50 becomes 100 +
    /// 600 - 50 = 650.
    /// </summary>
    Vector2 ToWindow(Vector2 p) => new(viewport.X + p.X, viewport.Y + viewport.Height - p.Y);

    void SetClip(bool on, ScreenRect clip)
    {
        // With clipping off on both sides the rectangle doesn't matter; with it on, the rectangles
        // must match too. Runs of items under one mask thus cost a single scissor change.
        if (on == scissorOn && (!on || clip == scissor))
            return;
        // The old scissor is ended before a new one begins, because raylib keeps just one and
        // doesn't nest them.
        if (scissorOn)
            Raylib.EndScissorMode();
        scissorOn = on;
        scissor = clip;
        if (on)
        {
            var r = ToWindow(clip);
            // raylib takes whole pixels, so the corner is rounded down and the size up: x 10.25
            // and width 20.5 become 10 and 21.
            Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
    }

    void DrawImage(PImage image, in WidgetDrawItem item)
    {
        var color = FramePainter.ToRaylib(item.Color);
        var dest = ToWindow(item.Rect);
        // A texture wins over everything below: it is drawn whole, without fill, corners or
        // rotation.
        if (image.texture is { } target)
        {
            var texture = FramePainter.TextureFor(target).Texture;
            // Render textures come out upside down.
            var source = new Rectangle(0, 0, texture.Width, -texture.Height);
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
            return;
        }
        var fill = image.VisibleFill;
        if (fill <= 0f)
            return;
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal when fill < 1f:
                // Keeps the left part, or the right part when reversed. At a width of 200 and fill
                // 0.25, w is 50 and a reversed bar starts 150 further right. A full bar skips this
                // case and keeps its rectangle.
                var w = dest.Width * fill;
                dest = new Rectangle(image.fillReversed ? dest.X + dest.Width - w : dest.X, dest.Y, w, dest.Height);
                break;
            case FillMethod.Vertical when fill < 1f:
                var h = dest.Height * fill;
                // Bottom up on screen, unless reversed.
                dest = new Rectangle(dest.X, image.fillReversed ? dest.Y : dest.Y + dest.Height - h, dest.Width, h);
                break;
            case FillMethod.Radial360 when fill < 1f:
                // The pie replaces the normal drawing, so the sprite only decides its outline: a
                // circle if its shape is marked Round, otherwise the rectangle.
                DrawPie(dest, fill, image.fillReversed, color, image.sprite is { } round && SpriteArt.TryGet(round.Name, out var disc) && disc.Round);
                return;
        }
        // A sprite takes precedence over corner radius and rotation, neither of which is used for
        // it.
        if (image.sprite is { } sprite)
        {
            VectorPainter.Draw(sprite.Name, dest, color);
            return;
        }
        var radius = image.cornerRadius * item.Scale;
        // Radii up to half a pixel count as square corners, and the size checks keep the division
        // below away from zero.
        if (radius > 0.5f && dest.Width > 1f && dest.Height > 1f)
        {
            // raylib wants the radius as a share of half the shorter side: a radius of 10 on 100
            // by 40 gives 20 / 40 = 0.5. The clamp stops at fully round ends.
            var roundness = Math.Clamp(radius * 2f / MathF.Min(dest.Width, dest.Height), 0f, 1f);
            Raylib.DrawRectangleRounded(dest, roundness, 8, color);
        }
        else if (item.Rotation != 0f)
        {
            // raylib puts the origin point at the given position and turns around it, so the pivot
            // serves as position and its offset from the top left corner as origin. The angle
            // changes sign because the engine's y axis points up and the window's down.
            var pivot = ToWindow(item.Pivot);
            Raylib.DrawRectanglePro(new Rectangle(pivot.X, pivot.Y, dest.Width, dest.Height), pivot - new Vector2(dest.X, dest.Y), -item.Rotation, color);
        }
        else
        {
            Raylib.DrawRectangleRec(dest, color);
        }
    }

    // A pie from twelve o'clock, clockwise unless reversed, cut to the rectangle (or a circle).
    void DrawPie(Rectangle r, float fill, bool anticlockwise, RColor color, bool round)
    {
        var center = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        if (round)
        {
            // Our own fan: clockwise from twelve o'clock, whatever raylib's sector angles mean this version.
            var radius = MathF.Min(r.Width, r.Height) * 0.5f;
            var sweep = fill * MathF.Tau;
            // A full circle would take 48 segments, so a quarter takes 12 of 7.5 degrees each; the
            // minimum of 3 keeps thin slices curved.
            var segments = Math.Max(3, (int)MathF.Ceiling(48 * fill));
            var previous = center + new Vector2(0f, -radius);
            for (var i = 1; i <= segments; i++)
            {
                var a = sweep * i / segments;
                if (anticlockwise)
                    a = -a;
                var next = center + new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * radius);
                // Sweeping the other way reverses the winding, so the last two corners swap to
                // stay counter-clockwise.
                if (anticlockwise)
                    Raylib.DrawTriangle(center, previous, next, color);
                else
                    Raylib.DrawTriangle(center, next, previous, color);
                previous = next;
            }
            return;
        }
        // Walk the edge from the top middle through the corners the sweep passes.
        var count = 0;
        fan[count++] = center;
        var total = fill * MathF.Tau;
        fan[count++] = EdgePoint(r, center, 0f);
        for (var corner = 0; corner < 4; corner++)
        {
            // Corners are visited in sweep order, 3 down to 0 when anticlockwise, and the angle
            // becomes the distance swept so far. In a square, corner 3 lies at 315 degrees
            // clockwise, which is 45 the other way.
            var a = CornerAngle(r, anticlockwise ? 3 - corner : corner);
            if (anticlockwise)
                a = MathF.Tau - a;
            // The angles only grow, so the first corner past the sweep ends the walk. In a square
            // with fill 0.25 the corner at 45 degrees is added and the one at 135 stops it,
            // leaving four points and two triangles.
            if (a >= total)
                break;
            fan[count++] = EdgePoint(r, center, anticlockwise ? -a : a);
        }
        fan[count++] = EdgePoint(r, center, anticlockwise ? -total : total);
        // The fan's triangles must be counter-clockwise on screen for raylib.
        for (var i = 1; i + 1 < count; i++)
        {
            if (anticlockwise)
                Raylib.DrawTriangle(center, fan[i], fan[i + 1], color);
            else
                Raylib.DrawTriangle(center, fan[i + 1], fan[i], color);
        }
    }

    // Clockwise angle from twelve o'clock of corner 0 (top right) to 3 (top left).
    static float CornerAngle(Rectangle r, int corner)
    {
        // Half sizes would give the same ratio, so full sides do. For 200 by 100 this is about
        // 63.4 degrees, and the other corners follow by symmetry at 116.6, 243.4 and 296.6.
        var a = MathF.Atan2(r.Width, r.Height);
        return corner switch
        {
            0 => a,
            1 => MathF.PI - a,
            2 => MathF.PI + a,
            _ => MathF.Tau - a,
        };
    }

    static Vector2 EdgePoint(Rectangle r, Vector2 center, float angleFromTop)
    {
        var dir = new Vector2(MathF.Sin(angleFromTop), -MathF.Cos(angleFromTop));
        var hx = r.Width * 0.5f;
        var hy = r.Height * 0.5f;
        // Finds how far the ray travels to reach a vertical side and a horizontal one; the nearer
        // is the edge it hits. A ray almost parallel to a side gets a huge distance instead of a
        // division by nearly zero.
        var tx = MathF.Abs(dir.X) > 1e-6f ? hx / MathF.Abs(dir.X) : float.MaxValue;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? hy / MathF.Abs(dir.Y) : float.MaxValue;
        return center + dir * MathF.Min(tx, ty);
    }

    void DrawText(Text text, in WidgetDrawItem item)
    {
        if (string.IsNullOrEmpty(text.text))
            return;
        var box = ToWindow(item.Rect);
        // Besides the size, this leaves the lines in the shared layout, broken for that size. They
        // must be read before the layout is used again.
        var fit = TextFit.Choose<BakedSizes, FontMeasure>(text.text, box.Width, box.Height, text.wrap,
            text.fontSize * item.Scale, layout, new BakedSizes(Fonts, text.bold));
        var font = Fonts.Get(fit.PixelSize, text.bold);
        var lines = layout.Lines;
        var lineHeight = font.LineHeight;
        var blockHeight = lines.Count * lineHeight;
        var top = VerticalOf(text.alignment) switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - blockHeight) * 0.5f,
            _ => box.Y + box.Height - blockHeight,
        };
        var color = FramePainter.ToRaylib(item.Color);
        // The shadow drops 6 percent of the font size, at least one pixel, and moves half as far
        // sideways: at 50 pixels, 3 down and 1.5 right.
        var shadowOffset = MathF.Max(1f, font.PixelSize * 0.06f);
        // Its alpha follows the text's, 255 giving 140, so both fade together.
        var shadow = new RColor((byte)10, (byte)14, (byte)22, (byte)(color.A * 0.55f));
        // Splits the line's spare height evenly above and below the letters.
        var inset = (lineHeight - font.PixelSize) * 0.5f;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var x = HorizontalOf(text.alignment) switch
            {
                0 => box.X,
                1 => box.X + (box.Width - line.Width) * 0.5f,
                _ => box.X + box.Width - line.Width,
            };
            var y = top + l * lineHeight + inset;
            // Drawn before the text so that the letters cover it.
            if (text.shadow)
                DrawLine(font, text.text, line, new Vector2(x + shadowOffset * 0.5f, y + shadowOffset), shadow);
            DrawLine(font, text.text, line, new Vector2(x, y), color);
        }
    }

    static void DrawLine(BakedFont font, string s, TextLayout.Line line, Vector2 at, RColor color)
    {
        // Starts the line on a whole pixel, which helps baked glyphs stay sharp.
        var x = MathF.Round(at.X);
        var y = MathF.Round(at.Y);
        var i = line.Start;
        while (i < line.End)
        {
            var c = s[i];
            // Steps over surrogate pairs as TextLayout does; End is exclusive, so a pair is never
            // read past the line.
            var step = char.IsHighSurrogate(c) && i + 1 < line.End ? 2 : 1;
            var codepoint = step == 2 ? char.ConvertToUtf32(c, s[i + 1]) : c;
            var glyph = font.GlyphIndex(codepoint);
            // Spaces are not drawn but still advance x, by the same font measure that gave the
            // line its width, so alignment holds.
            if (codepoint != ' ')
                Raylib.DrawTextCodepoint(font.Font, codepoint, new Vector2(x, y), font.PixelSize, color);
            x += font.Advance(glyph);
            i += step;
        }
    }

    /// <summary>
    /// Anchors count row by row, three to a row: value 5 gives column 2 (right) here and row 1
    /// (middle) in VerticalOf.
    /// </summary>
    static int HorizontalOf(TextAnchor a) => (int)a % 3;

    static int VerticalOf(TextAnchor a) => (int)a / 3;

    /// <summary>
    /// The painter owns the font library passed to its constructor, so nothing else may use those
    /// fonts after this.
    /// </summary>
    public void Dispose() => Fonts.Dispose();
}

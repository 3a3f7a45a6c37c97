using Raylib_cs;

namespace Wallhold.EndToEnd;

/// <summary>A PNG read back into RGBA pixels (raylib's image loader needs no window).</summary>
public sealed class Picture
{
    readonly uint[] pixels;

    Picture(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static unsafe Picture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width == 0)
            throw new InvalidDataException($"'{path}' is not a readable image");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var pixels = new uint[image.Width * image.Height];
            for (var i = 0; i < pixels.Length; i++)
            {
                var c = colors[i];
                pixels[i] = (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
            }
            Raylib.UnloadImageColors(colors);
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Pixel at x, y counted from the top left, as 0xRRGGBBAA.</summary>
    public uint At(int x, int y) => pixels[y * Width + x];

    /// <summary>Distinct colours in a band of rows (top-left origin), ignoring the lowest bits so noise does not count.</summary>
    public int DistinctColors(int top, int bottom)
    {
        var seen = new HashSet<uint>();
        for (var y = top; y < bottom; y++)
            for (var x = 0; x < Width; x++)
                seen.Add(At(x, y) & 0xF8F8F800u);
        return seen.Count;
    }

    /// <summary>Share of pixels in a band of rows that differ clearly between two pictures.</summary>
    public double ChangedShare(Picture other, int top, int bottom)
    {
        var changed = 0;
        for (var y = top; y < bottom; y++)
            for (var x = 0; x < Width; x++)
                if (Distance(At(x, y), other.At(x, y)) > 48)
                    changed++;
        return changed / (double)((bottom - top) * Width);
    }

    static int Distance(uint a, uint b)
    {
        var d = 0;
        for (var shift = 8; shift < 32; shift += 8)
            d += Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF));
        return d;
    }
}

namespace Wallhold.Desktop.Audio;

/// <summary>What one slice of a music stream gets, kept apart from the device so it can be tested.</summary>
public struct StreamFill
{
    /// <summary>Next sample of the clip to send.</summary>
    public int Position;

    /// <summary>A non-looping clip has sent its last sample; one silent slice went out behind it.</summary>
    public bool Draining;

    /// <summary>
    /// Fills <paramref name="slice"/> from <paramref name="samples"/>: looping from the start, or padded
    /// with silence after the end. False when the stream should stop instead: only on the second slice
    /// after the end, since the device still plays the other half of its double buffer (the clip's
    /// tail) while the first silent slice is asked for.
    /// </summary>
    public bool Fill(Span<float> slice, float[] samples, bool loop)
    {
        var written = 0;
        while (written < slice.Length)
        {
            if (Position >= samples.Length)
            {
                if (!loop || samples.Length == 0)
                {
                    if (written == 0)
                    {
                        if (Draining) return false;
                        Draining = true;
                    }
                    slice[written..].Clear();
                    return true;
                }
                Position = 0;
            }
            var n = Math.Min(slice.Length - written, samples.Length - Position);
            samples.AsSpan(Position, n).CopyTo(slice[written..]);
            Position += n;
            written += n;
        }
        return true;
    }
}

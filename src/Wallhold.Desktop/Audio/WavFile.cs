/*
 * Turns a clip's float samples into a WAV stream with a 44-byte header, and measures those samples
 * for a report. Write only moves forward through the stream, because both size fields come from
 * the sample count before the first byte goes out. Levels works apart from Write on the unrounded,
 * unclamped floats, so a clip peaking above 1.0 reports a positive dB figure although its file is
 * clipped.
 */
using System.Buffers.Binary;

namespace Wallhold.Desktop.Audio;

/// <summary>Writes a clip as a 16-bit mono PCM WAV, the form every player and measuring tool reads.</summary>
public static class WavFile
{
    public static void Write(Stream stream, AudioClip clip)
    {
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        // Counts the bytes after this field: 1000 samples make 2000 data bytes, so 2036 here.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);
        var buffer = new byte[8192];
        var used = 0;
        foreach (var s in samples)
        {
            // The clamp keeps loud samples from overflowing the cast: 1.2 scales to 39320 and is
            // stored as 32767.
            var v = (short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(used), v);
            used += 2;
            // Samples add two bytes and the length is even, so used meets it exactly.
            if (used == buffer.Length)
            {
                stream.Write(buffer, 0, used);
                used = 0;
            }
        }
        stream.Write(buffer, 0, used);
    }

    /// <summary>Peak and RMS of a clip's samples, in dB below full scale.</summary>
    public static (double PeakDb, double RmsDb) Levels(AudioClip clip)
    {
        double peak = 0, sum = 0;
        foreach (var s in clip.Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
            sum += s * (double)s;
        }
        // An empty clip would otherwise divide 0 by 0 and report NaN.
        var rms = clip.SampleCount == 0 ? 0 : Math.Sqrt(sum / clip.SampleCount);
        return (Db(peak), Db(rms));
    }

    static double Db(double v) => v <= 0 ? double.NegativeInfinity : 20 * Math.Log10(v);
}

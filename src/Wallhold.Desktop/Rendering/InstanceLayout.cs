using System.Numerics;

namespace Wallhold.Desktop.Rendering;

/// <summary>Per-instance floats: the world matrix (16), colour (4) and emission (4).</summary>
public static class InstanceLayout
{
    public const int Floats = 24;
    public const int Bytes = Floats * 4;
    public const int ColorOffset = 16;
    public const int EmissionOffset = 20;

    /// <summary>Writes one instance. The matrix goes in memory order, which GLSL reads as its transpose: the column-vector form it wants.</summary>
    public static void Write(Span<float> at, in Matrix4x4 world, Color color, Color emission)
    {
        at[0] = world.M11; at[1] = world.M12; at[2] = world.M13; at[3] = world.M14;
        at[4] = world.M21; at[5] = world.M22; at[6] = world.M23; at[7] = world.M24;
        at[8] = world.M31; at[9] = world.M32; at[10] = world.M33; at[11] = world.M34;
        at[12] = world.M41; at[13] = world.M42; at[14] = world.M43; at[15] = world.M44;
        at[16] = color.R; at[17] = color.G; at[18] = color.B; at[19] = color.A;
        at[20] = emission.R; at[21] = emission.G; at[22] = emission.B; at[23] = emission.A;
    }
}

namespace Wallhold.Autoplay;

/// <summary>Garbage collections counted only while a stage runs, by generation.</summary>
public sealed class GcTally
{
    readonly int[] atStart = new int[3];
    readonly int[] counted = new int[3];

    public int Gen0 => counted[0];
    public int Gen1 => counted[1];
    public int Gen2 => counted[2];

    public void StageStarted()
    {
        for (var g = 0; g < 3; g++) atStart[g] = GC.CollectionCount(g);
    }

    public void StageEnded()
    {
        for (var g = 0; g < 3; g++) counted[g] += GC.CollectionCount(g) - atStart[g];
    }

    /// <summary>Every collection also counts as one of generation 0, as the runtime counts them.</summary>
    public override string ToString() => $"GC in stages gen0 {Gen0}, gen1 {Gen1}, gen2 {Gen2}";
}

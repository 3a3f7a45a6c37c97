namespace Wallhold.Engine.Physics;

/// <summary>A growable list of pair keys: two 32-bit indices or orders, the lower one in the high half.</summary>
internal sealed class PairList
{
    public ulong[] Keys = new ulong[256];
    public int Count;
    ulong[] scratch = new ulong[256];
    readonly int[] buckets = new int[256];

    public static ulong Key(int low, int high) => ((ulong)(uint)low << 32) | (uint)high;

    public static int Low(ulong key) => (int)(key >> 32);

    public static int High(ulong key) => (int)(key & 0xFFFF_FFFFu);

    public void Add(ulong key)
    {
        if (Count == Keys.Length) Array.Resize(ref Keys, Count * 2);
        Keys[Count++] = key;
    }

    /// <summary>Sorts the keys. Indices are small, so most bytes of a key are the same in every
    /// key: a byte-wise radix sort that skips those bytes beats a comparison sort on big lists.</summary>
    public void Sort()
    {
        if (Count < 128)
        {
            Keys.AsSpan(0, Count).Sort();
            return;
        }
        if (scratch.Length < Keys.Length) scratch = new ulong[Keys.Length];
        ulong any = 0, all = ulong.MaxValue;
        for (var i = 0; i < Count; i++)
        {
            any |= Keys[i];
            all &= Keys[i];
        }
        var varying = any ^ all;
        for (var shift = 0; shift < 64; shift += 8)
        {
            if (((varying >> shift) & 0xFF) == 0) continue;
            Array.Clear(buckets);
            for (var i = 0; i < Count; i++) buckets[(int)((Keys[i] >> shift) & 0xFF)]++;
            var total = 0;
            for (var d = 0; d < 256; d++)
            {
                var n = buckets[d];
                buckets[d] = total;
                total += n;
            }
            for (var i = 0; i < Count; i++)
            {
                var k = Keys[i];
                scratch[buckets[(int)((k >> shift) & 0xFF)]++] = k;
            }
            (Keys, scratch) = (scratch, Keys);
        }
    }

    public void Clear() => Count = 0;
}

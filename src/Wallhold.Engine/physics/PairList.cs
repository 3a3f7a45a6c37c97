namespace Wallhold.Platform;

/// <summary>A growable list of pair keys: two 32-bit indices or orders, the lower one in the high half.</summary>
internal sealed class PairList
{
    public ulong[] Keys = new ulong[256];
    public int Count;

    public static ulong Key(int low, int high) => ((ulong)(uint)low << 32) | (uint)high;

    public static int Low(ulong key) => (int)(key >> 32);

    public static int High(ulong key) => (int)(key & 0xFFFF_FFFFu);

    public void Add(ulong key)
    {
        if (Count == Keys.Length) Array.Resize(ref Keys, Count * 2);
        Keys[Count++] = key;
    }

    public void Sort() => Keys.AsSpan(0, Count).Sort();

    public void Clear() => Count = 0;
}

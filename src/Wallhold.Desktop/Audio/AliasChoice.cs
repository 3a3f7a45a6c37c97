namespace Wallhold.Desktop.Audio;

/// <summary>Who holds which alias of a clip: the bookkeeping of one voice slot, without the device.</summary>
public struct AliasHold
{
    public bool Active;
    public int Id;
    public object? Clip;
    public int Alias;
}

/// <summary>
/// Picks the alias a new voice of a clip plays on. An alias belongs to one voice until that voice
/// ends: handing it to a second one would let the first one's stop, volume or loop restart act on
/// the second one's sound.
/// </summary>
public static class AliasChoice
{
    /// <summary>
    /// An alias no active voice holds; else <paramref name="aliasCount"/> (make a new one) while under
    /// <paramref name="cap"/>; else the alias of the oldest voice of this clip, whose slot is given in
    /// <paramref name="evictSlot"/> to be stopped first (-1 when nothing must be stopped).
    /// </summary>
    public static int Pick(ReadOnlySpan<AliasHold> holds, object clip, int aliasCount, int cap, int startAt, out int evictSlot)
    {
        evictSlot = -1;
        for (var k = 0; k < aliasCount; k++)
        {
            var alias = (startAt + k) % aliasCount;
            if (HolderOf(holds, clip, alias) < 0) return alias;
        }
        if (aliasCount < cap) return aliasCount;
        for (var i = 0; i < holds.Length; i++)
        {
            if (!holds[i].Active || !ReferenceEquals(holds[i].Clip, clip)) continue;
            if (evictSlot < 0 || holds[i].Id < holds[evictSlot].Id) evictSlot = i;
        }
        return evictSlot < 0 ? 0 : holds[evictSlot].Alias;
    }

    static int HolderOf(ReadOnlySpan<AliasHold> holds, object clip, int alias)
    {
        for (var i = 0; i < holds.Length; i++)
            if (holds[i].Active && holds[i].Alias == alias && ReferenceEquals(holds[i].Clip, clip)) return i;
        return -1;
    }
}

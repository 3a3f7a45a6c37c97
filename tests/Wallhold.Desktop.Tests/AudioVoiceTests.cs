using Wallhold.Desktop.Audio;

namespace Wallhold.Desktop.Tests;

/// <summary>The device's bookkeeping without a device: which alias a voice gets, what a music slice holds.</summary>
public sealed class AudioVoiceTests
{
    static readonly object ClipA = new(), ClipB = new();

    static AliasHold Held(int id, object clip, int alias) => new() { Active = true, Id = id, Clip = clip, Alias = alias };

    [Fact]
    public void An_alias_is_never_handed_to_a_second_voice_while_the_first_holds_it()
    {
        // Six aliases of A, all held (a looping voice between its end and its restart holds its alias too).
        var holds = new AliasHold[8];
        for (var a = 0; a < 6; a++) holds[a] = Held(10 + a, ClipA, a);
        holds[6] = Held(3, ClipB, 0); // an older voice of another clip is not A's to take

        var alias = AliasChoice.Pick(holds, ClipA, aliasCount: 6, cap: 6, startAt: 2, out var evict);
        Assert.Equal(0, evict);      // the oldest voice of A (id 10) gives its alias up, and is stopped
        Assert.Equal(0, alias);

        holds[4] = default;          // voice 14 ended
        alias = AliasChoice.Pick(holds, ClipA, 6, 6, startAt: 0, out evict);
        Assert.Equal((4, -1), (alias, evict));

        // Under the cap a held alias makes room for a new one rather than being shared.
        var few = new[] { Held(1, ClipA, 0), Held(2, ClipA, 1) };
        Assert.Equal(2, AliasChoice.Pick(few, ClipA, 2, 6, 0, out evict));
        Assert.Equal(-1, evict);
        Assert.Equal(0, AliasChoice.Pick(few, ClipB, 0, 6, 0, out _));
    }

    [Fact]
    public void A_voice_per_alias_holds_through_a_burst_of_plays()
    {
        var holds = new AliasHold[48];
        int aliases = 0, next = 0;
        for (var id = 1; id <= 40; id++)
        {
            var alias = AliasChoice.Pick(holds, ClipA, aliases, 6, next, out var evict);
            if (evict >= 0) holds[evict] = default;
            if (alias == aliases) aliases++;
            next = alias + 1;
            var slot = Array.FindIndex(holds, h => !h.Active);
            holds[slot] = Held(id, ClipA, alias);
            var active = holds.Where(h => h.Active).ToArray();
            Assert.Equal(active.Length, active.Select(h => h.Alias).Distinct().Count());
        }
        Assert.Equal(6, aliases);
    }

    [Fact]
    public void A_non_looping_stream_plays_its_tail_before_it_stops()
    {
        var samples = Enumerable.Range(1, 10).Select(i => (float)i).ToArray();
        var fill = new StreamFill();
        var slice = new float[4];

        Assert.True(fill.Fill(slice, samples, loop: false));
        Assert.Equal(new float[] { 1, 2, 3, 4 }, slice);
        Assert.True(fill.Fill(slice, samples, false));
        Assert.True(fill.Fill(slice, samples, false));
        Assert.Equal(new float[] { 9, 10, 0, 0 }, slice);
        // The tail is in the other half now and still playing: this slice is silence, not a stop.
        Assert.True(fill.Fill(slice, samples, false));
        Assert.Equal(new float[4], slice);
        Assert.False(fill.Fill(slice, samples, false));

        // Ending exactly on a slice edge, the same: one silent slice behind the last full one.
        fill = new StreamFill();
        var even = new float[] { 1, 2, 3, 4, 5, 6, 7, 8 };
        Assert.True(fill.Fill(slice, even, false));
        Assert.True(fill.Fill(slice, even, false));
        Assert.Equal(new float[] { 5, 6, 7, 8 }, slice);
        Assert.True(fill.Fill(slice, even, false));
        Assert.False(fill.Fill(slice, even, false));
    }

    [Fact]
    public void A_looping_stream_wraps_without_a_gap()
    {
        var fill = new StreamFill();
        var slice = new float[4];
        var samples = new float[] { 1, 2, 3 };
        Assert.True(fill.Fill(slice, samples, loop: true));
        Assert.Equal(new float[] { 1, 2, 3, 1 }, slice);
        Assert.True(fill.Fill(slice, samples, true));
        Assert.Equal(new float[] { 2, 3, 1, 2 }, slice);
    }
}


namespace Wallhold.Engine.Tests.Physics;

public sealed class PairListTests
{
    // Below and above the size where the byte-wise sort takes over; indices past one byte and past two.
    [Theory]
    [InlineData(50, 300)]
    [InlineData(5000, 200)]
    [InlineData(5000, 70000)]
    [InlineData(129, 1)]
    public void Sorting_gives_the_order_of_a_plain_sort(int count, int indices)
    {
        var random = new Random(count + indices);
        var list = new PairList();
        var expected = new ulong[count];
        for (var k = 0; k < count; k++)
        {
            var a = random.Next(indices);
            var b = random.Next(indices);
            expected[k] = PairList.Key(Math.Min(a, b), Math.Max(a, b));
            list.Add(expected[k]);
        }
        Array.Sort(expected);
        list.Sort();
        Assert.Equal(expected, list.Keys.AsSpan(0, list.Count).ToArray());
        list.Add(PairList.Key(0, 0)); // still a working list after the buffers swapped
        Assert.Equal(count + 1, list.Count);
    }
}

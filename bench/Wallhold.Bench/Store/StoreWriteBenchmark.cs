using BenchmarkDotNet.Attributes;

namespace Wallhold.Bench.Store;

/// <summary>
/// One saved integer, as a kill saves the coin balance: a flag-sized value (the baseline) and a
/// balance past a thousand. The store is in memory, so the figure is our code and the SQLite
/// client, not the disk sync.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class StoreWriteBenchmark
{
    int small;
    int large = 250_000;

    [GlobalSetup]
    public void Setup() => PrefStore.OpenTemporary();

    [GlobalCleanup]
    public void Cleanup() => PrefStore.OpenTemporary();

    [Benchmark(Baseline = true)]
    public void SmallInt() => PrefStore.SetInt("Flag", small ^= 1);

    [Benchmark]
    public void LargeInt() => PrefStore.SetInt("Coin", ++large);
}

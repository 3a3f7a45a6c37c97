namespace Wallhold.Engine.Core;

/// <summary>
/// The young generation's allocation budget, spent by the whole run and not by one stage: a
/// stage allocates far less than the budget, yet a collection lands in it whenever the leftover
/// from earlier runs out mid-stage.
/// </summary>
public static class HeapBudget
{
    /// <summary>Collects the young generation now (about a millisecond) so what follows starts with
    /// the whole budget. Call it where nobody sees a pause: a stage's start button, say.</summary>
    public static void Renew() => GC.Collect(0, GCCollectionMode.Forced, blocking: true);
}

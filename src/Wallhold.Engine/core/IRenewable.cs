namespace Wallhold.Engine.Core;

/// <summary>
/// A behaviour that keeps objects of its own in fields a copy does not take from its original
/// (a list it fills, a set of helpers) and can empty them, so a dead copy of a recycled template
/// may come back as a fresh one. Every other field is put back by the engine.
/// </summary>
public interface IRenewable
{
    /// <summary>Called while the copy is being renewed, before its created hook runs again.</summary>
    void OnRenewed();
}

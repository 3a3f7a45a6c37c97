namespace Wallhold.Engine.Ads;

/// <summary>What an advertisement is loaded with: the devices that must only ever get test ads.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> TestDevices { get; }

    public AdRequest(params string[] testDevices) => TestDevices = testDevices.ToArray();
}

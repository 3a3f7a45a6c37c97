namespace Wallhold.Engine.Purchases;

/// <summary>
/// The payment seam of the store. No payment service exists on the desktop, so the default
/// provider confirms every purchase at once and takes no money; tests can swap in one that refuses.
/// </summary>
public static class PurchaseService
{
    public static IPurchaseProvider Provider { get; set; } = new ConfirmAtOnce();

    /// <summary>Asks the provider for <paramref name="productId"/>; <paramref name="confirmed"/> runs only if it is granted.</summary>
    public static void Buy(string productId, Action confirmed) => Provider.Buy(productId, confirmed);

    public static void Reset() => Provider = new ConfirmAtOnce();
}

public interface IPurchaseProvider
{
    /// <summary>True when the provider takes real money (the store says so to the player otherwise).</summary>
    bool ChargesMoney { get; }

    void Buy(string productId, Action confirmed);
}

/// <summary>Grants everything at once: the desktop build has no payment service.</summary>
public sealed class ConfirmAtOnce : IPurchaseProvider
{
    public bool ChargesMoney => false;

    public void Buy(string productId, Action confirmed) => confirmed();
}

namespace Wallhold.EndToEnd;

/// <summary>Tests that open the store in the test process itself: it is one per process, so they take turns.</summary>
[CollectionDefinition(Name)]
public sealed class StoreCollection
{
    public const string Name = "Store";
}

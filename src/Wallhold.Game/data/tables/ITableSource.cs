namespace Wallhold.Game.Data.Tables;

/// <summary>Where table texts come from, by resource name.</summary>
public interface ITableSource
{
    /// <summary>Display name for messages ("shipped tables", a folder path).</summary>
    string Description { get; }

    bool TryLoad(string resourceName, out string text);
}

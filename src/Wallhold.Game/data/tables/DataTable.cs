namespace Wallhold.Game.Data.Tables;

/// <summary>One loaded table: its resource name and its text (null when the resource was missing).</summary>
public sealed class DataTable
{
    public DataTable(string name, string? text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }
    public string? Text { get; }

    /// <summary>
    /// Data rows start at 1; row 0 is the header and never holds data. A blank row (the one after a
    /// final line feed, say) counts as missing rather than as a row of zeros.
    /// </summary>
    public bool TryGetDataRow(int index, out ReadOnlySpan<char> row)
    {
        if (index >= 1 && TableText.TryGetRow(Text, index, out row) && !row.IsWhiteSpace()) return true;
        row = default;
        return false;
    }
}

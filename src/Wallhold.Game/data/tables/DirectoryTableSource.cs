namespace Wallhold.Game.Data;

/// <summary>Tables as files under a folder: the resource name plus ".csv", sub-folders included.</summary>
public sealed class DirectoryTableSource : ITableSource
{
    readonly string root;

    public DirectoryTableSource(string root) => this.root = root;

    public string Description => root;

    public bool TryLoad(string resourceName, out string text)
    {
        var path = Path.Combine(root, resourceName + ".csv");
        if (!File.Exists(path))
        {
            text = "";
            return false;
        }
        text = File.ReadAllText(path);
        return true;
    }
}

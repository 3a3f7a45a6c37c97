using Wallhold.Game.Data;

namespace Wallhold.Desktop.Files;

/// <summary>Tables as files under a folder: the resource name plus ".csv", sub-folders included. The host reads
/// them and hands the game a source; the game itself never touches the file system.</summary>
public sealed class DirectoryTableSource : ITableSource
{
    readonly string root;

    public DirectoryTableSource(string root) => this.root = root;

    public string Description => root;

    /// <summary>Where the table of <paramref name="resourceName"/> lives under the folder.</summary>
    public string PathOf(string resourceName) => Path.Combine(root, resourceName + ".csv");

    public bool TryLoad(string resourceName, out string text)
    {
        var path = PathOf(resourceName);
        if (!File.Exists(path))
        {
            text = "";
            return false;
        }
        text = File.ReadAllText(path);
        return true;
    }
}

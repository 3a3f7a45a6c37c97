using Wallhold.Game.Data;
using Wallhold.Game.Data.Tables;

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

    /// <summary>False for a missing table. A table that is not a regular file of a sane size (a FIFO,
    /// a device, a huge file) throws an <see cref="IOException"/> saying so, instead of hanging the read.</summary>
    public bool TryLoad(string resourceName, out string text)
    {
        if (WholeFile.TryRead(PathOf(resourceName), WholeFile.TableLimit, out text, out var refusal)) return true;
        if (refusal.Length > 0) throw new IOException(refusal);
        return false;
    }
}

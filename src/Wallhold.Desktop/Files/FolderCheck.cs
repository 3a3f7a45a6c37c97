namespace Wallhold.Desktop.Files;

/// <summary>Why a path given as a folder is not one, in the words of a one-line refusal.</summary>
public static class FolderCheck
{
    /// <summary>Null when <paramref name="path"/> is a folder; "no such folder: …" or "… is a file, not a folder".</summary>
    public static string? Refusal(string path)
    {
        var (kind, _) = FileKind.Of(path);
        return kind switch
        {
            FileKindName.Directory => null,
            FileKindName.Missing => "no such folder: " + path,
            _ => path + " is " + FileKind.Describe(kind) + ", not a folder",
        };
    }
}

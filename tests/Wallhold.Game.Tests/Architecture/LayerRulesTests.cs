/*
 * Checks two structural rules without running the game. One test walks the source text under src
 * and compares the declared namespace with the folder path; the other opens two built assemblies
 * and searches their metadata for references to banned System.IO types. Both collect the offenders
 * before asserting, so a failure message lists them together. The source test finds its starting
 * folder by climbing from the test binaries to the solution file.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;

namespace Wallhold.Game.Tests.Architecture;

/// <summary>Rules of the house that the compiler does not hold on its own.</summary>
public sealed partial class LayerRulesTests
{
    [Fact]
    public void Every_source_file_speaks_the_namespace_of_its_project_and_folders()
    {
        var src = Path.Combine(RepositoryRoot(), "src");
        var wrong = new List<string>();
        var files = 0;
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            // Splitting the relative path gives the project folder first and the file name last,
            // and lets bin and obj be matched as whole folder names rather than as parts of a
            // longer name.
            var relative = Path.GetRelativePath(src, file).Split(Path.DirectorySeparatorChar);
            if (relative.Contains("bin") || relative.Contains("obj")) continue;
            files++;
            // Drops the project and the file name, then raises the first letter of each folder:
            // Wallhold.Game/base/Wall.cs gives Wallhold.Game.Base.
            var folders = relative[1..^1].Select(f => char.ToUpperInvariant(f[0]) + f[1..]);
            var expected = string.Join('.', new[] { relative[0] }.Concat(folders));
            // The pattern needs the closing semicolon, so a block-scoped namespace counts as
            // "(none)" and is reported.
            var declared = NamespaceLine().Match(File.ReadAllText(file)) is { Success: true } m ? m.Groups[1].Value : "(none)";
            if (declared != expected) wrong.Add($"{string.Join('/', relative)}: {declared}, not {expected}");
        }
        // Without this floor a wrong path or filter would check almost nothing and still pass.
        Assert.True(files > 100, "found only " + files + " source files under " + src);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void The_game_and_its_content_never_name_the_file_system()
    {
        // The host hands the tables in; a file read from the rules would work on one machine only.
        string[] banned = ["File", "Directory", "FileInfo", "DirectoryInfo", "FileStream", "FileSystemWatcher"];
        foreach (var assembly in new[] { typeof(Wallhold.Game.Run.GameManager).Assembly, typeof(Wallhold.Content.Battle.BattleScene).Assembly })
        {
            using var pe = new PEReader(File.OpenRead(assembly.Location));
            var metadata = pe.GetMetadataReader();
            // Type references name types defined in other assemblies, so this sees what the
            // compiled code uses. System.IO.Path is not on the list and stays allowed.
            var named = metadata.TypeReferences
                .Select(h => metadata.GetTypeReference(h))
                .Where(t => metadata.GetString(t.Namespace) == "System.IO" && banned.Contains(metadata.GetString(t.Name)))
                .Select(t => metadata.GetString(t.Name))
                .ToList();
            Assert.True(named.Count == 0, assembly.GetName().Name + " uses System.IO." + string.Join(", System.IO.", named));
        }
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Wallhold.sln"))) return dir.FullName;
        throw new InvalidOperationException("no Wallhold.sln above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}

namespace Wallhold.Engine.Core;

/// <summary>Names of the 32 layers. Content names the layers it uses.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Interface = 5;

    static readonly string[] Names = new string[32];

    static Layers() => Reset();

    public static void Define(int index, string name)
    {
        if ((uint)index > 31) throw new ArgumentOutOfRangeException(nameof(index), index, "Layers are 0-31.");
        Names[index] = name;
    }

    /// <summary>Index of the named layer, or -1.</summary>
    public static int IndexOf(string name) => Array.IndexOf(Names, name);

    public static string NameOf(int index) => Names[index] ?? "";

    /// <summary>A mask with the named layers set; unknown names throw.</summary>
    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var i = IndexOf(n);
            if (i < 0) throw new KeyNotFoundException($"No layer named '{n}'.");
            mask |= 1 << i;
        }
        return mask;
    }

    public const int All = ~0;

    internal static void Reset()
    {
        Array.Clear(Names);
        Names[Default] = "Default";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[Interface] = "UI";
    }
}

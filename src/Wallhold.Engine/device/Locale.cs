namespace Wallhold.Engine.Device;

/// <summary>One interface language the locale service offers.</summary>
public sealed record Locale(string Code, string Name)
{
    public override string ToString() => $"{Name} ({Code})";
}

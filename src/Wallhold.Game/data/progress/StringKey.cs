
namespace Wallhold.Game.Data.Progress;

/// <summary>A saved string. Defaults that depend on the clock are given by the reader.</summary>
public sealed class StringKey
{
    public StringKey(string name, string defaultValue)
    {
        Name = name;
        Default = defaultValue;
    }

    public string Name { get; }
    public string Default { get; }

    public string Get() => PrefStore.GetString(Name, Default);

    public string Get(string defaultValue) => PrefStore.GetString(Name, defaultValue);

    public void Set(string value) => PrefStore.SetString(Name, value);

    public bool Exists => PrefStore.HasKey(Name);

    public void Delete() => PrefStore.DeleteKey(Name);

    public override string ToString() => Name;
}

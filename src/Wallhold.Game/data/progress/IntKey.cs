
namespace Wallhold.Game.Data.Progress;

/// <summary>A saved integer with the default its readers assume when it is absent.</summary>
public sealed class IntKey
{
    public IntKey(string name, int defaultValue)
    {
        Name = name;
        Default = defaultValue;
    }

    public string Name { get; }
    public int Default { get; }

    public int Get() => PrefStore.GetInt(Name, Default);

    /// <summary>For keys whose default depends on the game state (the wall's full health).</summary>
    public int Get(int defaultValue) => PrefStore.GetInt(Name, defaultValue);

    /// <summary>The read without a default: an absent key gives 0.</summary>
    public int GetOrZero() => PrefStore.GetInt(Name);

    public void Set(int value) => PrefStore.SetInt(Name, value);

    public bool Exists => PrefStore.HasKey(Name);

    public void Delete() => PrefStore.DeleteKey(Name);

    public override string ToString() => Name;
}

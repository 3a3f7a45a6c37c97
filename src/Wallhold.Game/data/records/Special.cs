namespace Wallhold.Game.Data.Records;

/// <summary>Enemy abilities. The value minus one is the index of the ability's flag on the enemy.</summary>
public enum Special : int
{
    Null = 0,
    Split = 1,
    Rage = 2,
    Detonate = 3,
    Clone = 4,
    Shield = 5,
    Cloak = 6,
    Regen = 7,
    Resist = 8,
    Icy = 9,
    Multiclone = 10,
    Pitch = 11,
    Cannibal = 12,
}

using System.Globalization;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Tables;

namespace Wallhold.Game.Defences.Turrets;

/// <summary>The four co-turret kinds.</summary>
public enum TurretType
{
    MachineGun = 0,
    Sniper = 1,
    Rifle = 2,
    Rocket = 3,
}

/// <summary>What each kind reads, and the guard for kinds that come from a save.</summary>
public static class TurretTypes
{
    public const int Count = 4;

    public static bool IsKnown(TurretType type) => type >= TurretType.MachineGun && type <= TurretType.Rocket;

    /// <summary>Name of the kind's record resource.</summary>
    public static string RecordName(TurretType type) => type switch
    {
        TurretType.MachineGun => "CoTurret_MG",
        TurretType.Sniper => "CoTurret_Sniper",
        TurretType.Rifle => "CoTurret_Rifle",
        _ => "CoTurret_Rocket",
    };

    public static string TableName(TurretType type) => type switch
    {
        TurretType.MachineGun => TableNames.MachineGun,
        TurretType.Sniper => TableNames.Sniper,
        TurretType.Rifle => TableNames.Rifle,
        _ => TableNames.Rocket,
    };

    /// <summary>
    /// A kind read from a save, held to the four kinds: below them it becomes the machine gun,
    /// above them the rocket launcher. A held value is logged, so a bad save never passes silently.
    /// </summary>
    public static TurretType FromSaved(int value, int slot)
    {
        var held = Math.Clamp(value, (int)TurretType.MachineGun, (int)TurretType.Rocket);
        if (held != value)
            Log.Warn("CoTurret slot " + slot.ToString(CultureInfo.InvariantCulture) + " has kind " +
                     value.ToString(CultureInfo.InvariantCulture) + ", which is no turret kind; using " + (TurretType)held);
        return (TurretType)held;
    }
}

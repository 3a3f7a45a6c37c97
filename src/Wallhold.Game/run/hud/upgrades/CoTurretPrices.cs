using Wallhold.Game.Data;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;

namespace Wallhold.Game.Run.Hud.Upgrades;

/// <summary>What a co-turret costs on the buy panel (a run lever, see <see cref="RunLevers"/>).</summary>
public static class CoTurretPrices
{
    public static int Of(TurretType type) => RunLevers.CoTurretPrice(type);

    public static int Of(int turretType) => RunLevers.CoTurretPrice((TurretType)turretType);

    public static bool IsKind(int turretType) => turretType >= 0 && turretType < TurretTypes.Count;
}

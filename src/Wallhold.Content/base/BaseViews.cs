using System.Numerics;
using Wallhold.Base;
using Wallhold.Platform;

namespace Wallhold.Content.Base;

/// <summary>
/// Where the base camera stands: home frames all five buildings between the top bar and the tiles;
/// each building view puts its building in the upper half, clear of the panel that opens below.
/// </summary>
public static class BaseViews
{
    public const float FieldOfView = 50f;
    public static readonly Vector3 HomePosition = new(0f, 27f, -17f);
    public static readonly Vector3 HomeTarget = new(0f, 0f, 2.4f);

    static readonly Vector3 VisitOffset = new(0f, 9f, -13f);
    // Aimed short of the building, so the building rides high in the picture.
    static readonly Vector3 VisitAim = new(0f, 0f, -0.9f);

    public static Vector3 HomeEuler => Look(HomePosition, HomeTarget);

    public static (Vector3[] Positions, Vector3[] Rotations) All(Vector3 dailyRewardSpot, Vector3 storeSpot)
    {
        var positions = new Vector3[Building.ViewCount];
        var rotations = new Vector3[Building.ViewCount];
        foreach (var site in BuildingSites.All)
            Visit(site.At, site.Id, positions, rotations);
        Visit(dailyRewardSpot, Building.DailyRewardView, positions, rotations);
        Visit(storeSpot, Building.StoreView, positions, rotations);
        return (positions, rotations);
    }

    static void Visit(Vector3 spot, int index, Vector3[] positions, Vector3[] rotations)
    {
        positions[index] = spot + VisitOffset;
        rotations[index] = Look(positions[index], spot + VisitAim);
    }

    static Vector3 Look(Vector3 from, Vector3 to) => Rotations.ToEuler(Rotations.LookRotation(to - from));
}

using System.Numerics;
using Wallhold.Game.Base;

namespace Wallhold.Content.Base;

/// <summary>
/// Where the base camera stands: home frames all five buildings between the top bar and the tiles;
/// each building is seen from its own side, past its neighbours, high in the picture.
/// </summary>
public static class BaseViews
{
    public const float FieldOfView = 50f;
    public static readonly Vector3 HomePosition = new(0f, 27f, -17f);
    public static readonly Vector3 HomeTarget = new(0f, 0f, 2.4f);

    /// <summary>The daily-reward and store views: a small thing on the ground, seen from nearer.</summary>
    static readonly Vector3 PropViewFrom = new(0f, 6.5f, -8.5f);

    public static Vector3 HomeEuler => Look(HomePosition, HomeTarget);

    public static (Vector3[] Positions, Vector3[] Rotations) All(Vector3 dailyRewardSpot, Vector3 storeSpot)
    {
        var positions = new Vector3[Building.ViewCount];
        var rotations = new Vector3[Building.ViewCount];
        foreach (var site in BuildingSites.All)
            Visit(site.At, site.ViewFrom, site.Height, site.Id, positions, rotations);
        Visit(dailyRewardSpot, PropViewFrom, 1f, Building.DailyRewardView, positions, rotations);
        Visit(storeSpot, PropViewFrom, 2.4f, Building.StoreView, positions, rotations);
        return (positions, rotations);
    }

    // The camera looks a little below the middle of the building, so the building rides in the upper
    // half of the picture and the panel that opens below covers only ground.
    static void Visit(Vector3 spot, Vector3 from, float height, int index, Vector3[] positions, Vector3[] rotations)
    {
        var eye = spot + from;
        var middle = spot + new Vector3(0f, height * 0.5f, 0f);
        var below = Vector3.Distance(eye, middle) * 0.2f;
        positions[index] = eye;
        rotations[index] = Look(eye, middle - new Vector3(0f, below, 0f));
    }

    static Vector3 Look(Vector3 from, Vector3 to) => Rotations.ToEuler(Rotations.LookRotation(to - from));
}

/*
 * Builds the night city scenery into two merged meshes: Solid for surfaces lit by the scene, Glow
 * for windows, lamp heads and car lights that share one emissive material. Streets are laid first,
 * then rows of blocks, lamps, cars and burning barrels, and Finish turns it all into a hidden set.
 * The blocks use up the seeded Scatter, here and inside Props.Building, so changing one block
 * changes those after it.
 */
using System.Numerics;
using Wallhold.Content.Audio;

namespace Wallhold.Content.Environments;

/// <summary>Stages 21 to 30: the city at night, dark streets and tall blocks with lit windows, street lamps, parked cars.</summary>
public static class CityNightSet
{
    static readonly Color[] Walls =
    [
        Color.FromBytes(92, 96, 120), Color.FromBytes(110, 90, 100), Color.FromBytes(80, 100, 110), Color.FromBytes(120, 112, 104),
    ];

    static readonly Color[] Paint =
    [
        Color.FromBytes(200, 50, 50), Color.FromBytes(230, 200, 60), Color.FromBytes(60, 120, 200), Color.FromBytes(220, 220, 224),
    ];

    public static SceneObject Build()
    {
        var set = new SetBuilder("CityNight", 303, new Color(0.85f, 0.72f, 0.45f));
        // Moonlight: cool and dim, but bright enough that the blocks' tier colours still read.
        set.Light(new Color(0.64f, 0.62f, 0.68f), new Color(0.34f, 0.35f, 0.45f), new Color(0.12f, 0.12f, 0.16f),
            Vector3.Normalize(new Vector3(0.4f, 0.8f, -0.3f)), Color.FromBytes(14, 18, 36));
        var b = set.Solid;
        var glow = set.Glow;
        set.SideGround(Color.FromBytes(46, 48, 58), Color.FromBytes(120, 118, 114));
        // A road down each side with its centre dashes, a pavement between road and houses.
        foreach (var side in new[] { -1f, 1f })
        {
            // The strips meet edge to edge: road from 9.4 to 12.6, pavement from 12.6 to 14.2,
            // houses from 14.3. Each layer lies 0.002 above the one before, which keeps
            // overlapping flat faces from flickering.
            b.Paint(Color.FromBytes(34, 36, 44)).Plane(new Vector3(side * 11f, 0.016f, 19f), new Vector2(3.2f, 112f));
            b.Paint(Color.FromBytes(96, 96, 100)).Plane(new Vector3(side * 13.4f, 0.018f, 19f), new Vector2(1.6f, 112f));
            for (var z = -36f; z < 60f; z += 3f)
                b.Paint(Color.FromBytes(210, 200, 150)).Plane(new Vector3(side * 11f, 0.02f, z), new Vector2(0.18f, 1.4f));
        }

        var wall = 0;
        foreach (var side in new[] { -1f, 1f })
            for (var z = -26f; z < 62f;)
            {
                var depth = set.Range(4f, 7f);
                var height = set.Range(5f, 11f);
                var width = set.Range(3.5f, 5f);
                // Half the width is added to 14.3, so the fronts line up whatever the width: a
                // block 4 wide is centred at 16.3.
                Props.Building(b, glow, new Vector3(side * (14.3f + width * 0.5f), 0, z + depth * 0.5f), new Vector3(width, height, depth),
                    Walls[wall++ % Walls.Length], set.Scatter, -side);
                // Depth varies, so the step is taken here and not in the loop header. A block 5
                // deep from z = -26 is centred at -23.5, and the next starts at -20.6.
                z += depth + 0.4f;
            }

        for (var z = -20f; z < 58f; z += 7f)
        {
            Props.StreetLamp(b, glow, new Vector3(-9f, 0, z), 1f);
            // Offset by half the spacing of 7, so lamps on the two sides alternate.
            Props.StreetLamp(b, glow, new Vector3(9f, 0, z + 3.5f), -1f);
        }
        for (var k = 0; k < 7; k++)
        {
            var side = k % 2 == 0 ? -1f : 1f;
            Props.Car(b, glow, new Vector3(side * 11f, 0, 4f + k * 7.6f), Paint[k % Paint.Length], k % 3 == 0 ? -1f : 1f);
        }
        // Burning barrels where the night people warm their hands.
        foreach (var at in new[] { new Vector3(-13.4f, 0, 14f), new Vector3(13.4f, 0, 33f), new Vector3(-13.4f, 0, 47f) })
        {
            Props.Barrel(b, at, Color.FromBytes(90, 70, 60));
            // A barrel is 1 high, so the flame stands on its rim.
            set.Flame(at + new Vector3(0, 1f, 0), 0.7f);
        }
        set.Ambient(SoundBank.Shared.CityHorn, 0.35f);
        return set.Finish();
    }
}

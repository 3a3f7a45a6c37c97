/*
 * Draws each building's picture from a few calls to BuildingTile.Shape, all in the ink colour the
 * caller passes. Offsets run from the plate's centre with y upwards; the plate is 160 by 104, so a
 * shape has to stay within 80 sideways and 52 up or down.
 */
using System.Numerics;
using static Wallhold.Content.Base.BuildingTile;

namespace Wallhold.Content.Base;

/// <summary>The tiles' pictures: a few flat shapes per building that read as it at a glance.</summary>
public static class Emblems
{
    public static void NanoFactory(Transform plate, Color ink)
    {
        Shape(plate, ink, new Vector2(-18, -18), new Vector2(70, 40), 6);
        Shape(plate, ink, new Vector2(-40, 14), new Vector2(14, 30), 3);
        // A radius of 15 is half the width of 30, which rounds the ends fully into a capsule.
        Shape(plate, ink, new Vector2(38, -14), new Vector2(30, 48), 15);
    }

    public static void ArmsFactory(Transform plate, Color ink)
    {
        Shape(plate, ink, new Vector2(10, -16), new Vector2(66, 44), 6);
        // Spans x -62 to 2, so it sticks out 39 beyond the body's left edge at -23.
        Shape(plate, ink, new Vector2(-30, 4), new Vector2(64, 12), 6);
        Shape(plate, ink, new Vector2(32, 22), new Vector2(14, 36), 3);
    }

    public static void WatchTower(Transform plate, Color ink)
    {
        Shape(plate, ink, new Vector2(0, -12), new Vector2(26, 58), 6);
        Shape(plate, ink, new Vector2(0, 22), new Vector2(52, 12), 4);
        Shape(plate, ink, new Vector2(0, 38), new Vector2(30, 14), 7);
    }

    public static void Bank(Transform plate, Color ink)
    {
        Shape(plate, ink, new Vector2(0, 22), new Vector2(80, 12), 4);
        // Columns land at x -30, -10, 10 and 30, symmetric about the centre.
        for (var k = 0; k < 4; k++) Shape(plate, ink, new Vector2(-30 + 20 * k, -8), new Vector2(9, 40), 4);
        Shape(plate, ink, new Vector2(0, -34), new Vector2(86, 9), 4);
    }

    public static void ResearchCenter(Transform plate, Color ink)
    {
        Shape(plate, ink, new Vector2(-8, -4), new Vector2(56, 56), 28);
        // Covers the disc's lower part, leaving a dome above.
        Shape(plate, ink, new Vector2(-8, -28), new Vector2(72, 22), 6);
        Shape(plate, ink, new Vector2(36, 16), new Vector2(6, 46), 3);
    }
}

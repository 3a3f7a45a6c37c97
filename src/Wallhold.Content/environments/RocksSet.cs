/*
 * Builds the canyon scenery by scattering ground patches, rock towers, boulders and dead trees
 * into the merged Solid mesh and crystals into the emissive Glow mesh, then adds water, a fire,
 * clouds and wind. Positions and sizes are drawn from one seeded Scatter, so the order of the
 * loops, and of the arguments within a call, decides the layout. Finish closes the set and returns
 * it hidden.
 */
using System.Numerics;
using Wallhold.Content.Audio;
using Wallhold.Game.Presentation;

namespace Wallhold.Content.Environments;

/// <summary>Stage 31 on: a dry canyon of layered rock towers, boulders, dead trees, crystals and a still pool.</summary>
public static class RocksSet
{
    public static SceneObject Build()
    {
        var set = new SetBuilder("Rocks", 404, new Color(0.35f, 0.55f, 0.6f));
        set.Light(new Color(0.92f, 0.7f, 0.5f), new Color(0.5f, 0.44f, 0.46f), new Color(0.34f, 0.26f, 0.22f),
            Vector3.Normalize(new Vector3(-0.65f, 0.6f, -0.3f)), Color.FromBytes(214, 170, 134), sunSwing: 14f);
        var b = set.Solid;
        set.SideGround(Color.FromBytes(170, 130, 100), Color.FromBytes(140, 104, 80));
        for (var k = 0; k < 18; k++)
        {
            // Tone and side hang on the same parity, so the left gets the darker patches and the
            // right the lighter ones.
            b.Paint(k % 2 == 0 ? Color.FromBytes(156, 118, 90) : Color.FromBytes(186, 146, 112));
            b.Plane(new Vector3(set.Side(k % 2 == 0 ? -1 : 1, 9.5f, 18f), 0.016f, set.Range(-4f, 56f)), new Vector2(set.Range(2f, 5f), set.Range(2f, 6f)));
        }
        var red = Color.FromBytes(176, 96, 66);
        var sand = Color.FromBytes(206, 150, 104);
        for (var z = -22f; z < 60f; z += 6.5f)
            foreach (var side in new[] { -1f, 1f })
                Props.Mesa(b, new Vector3(set.Side(side, 14f, 18f), 0, z + set.Range(-1.5f, 1.5f)), set.Range(3f, 7.5f), set.Range(3f, 4.5f),
                    set.Range(-20f, 20f), red, sand);
        for (var k = 0; k < 26; k++)
            Props.Boulder(b, new Vector3(set.Side(k % 2 == 0 ? -1 : 1, 8.8f, 13f), 0.1f, set.Range(-20f, 57f)), set.Range(0.6f, 1.8f), k * 31f,
                k % 3 == 0 ? Color.FromBytes(130, 116, 104) : Color.FromBytes(150, 120, 96));
        for (var k = 0; k < 6; k++)
            Props.DeadTree(b, new Vector3(set.Side(k % 2 == 0 ? 1 : -1, 10f, 13f), 0, 5f + k * 9f), set.Range(2f, 3.2f));
        var crystal = Color.FromBytes(120, 220, 230);
        for (var k = 0; k < 5; k++)
            Props.Crystal(set.Glow, new Vector3(set.Side(k % 2 == 0 ? -1 : 1, 10f, 13.5f), 0, 8f + k * 10f), set.Range(0.8f, 1.3f), crystal);

        set.Water(new Vector3(-11.5f, 0.03f, 36f), new Vector2(3.2f, 6f), 12f, new WaterProperties
        {
            shallowColor = Color.FromBytes(80, 150, 160, 215),
            deepColor = Color.FromBytes(40, 100, 120, 230),
            borderColor = Color.FromBytes(120, 100, 84),
            flowDirection = new Vector2(0.1f, 0.15f),
        });
        // A watch fire on a ledge.
        b.Paint(Color.FromBytes(90, 84, 80)).Cylinder(new Vector3(12f, 0, 24f), 0.8f, 0.3f, 8);
        // The flame stands on top of the ledge, while its pool of light stays near the ground with
        // radius 1.8, so it shows beyond the ledge's 0.8.
        set.Flame(new Vector3(12f, 0.3f, 24f), 1f);

        set.Cloud(new Vector3(-16f, 13f, 26f), 3f, 0.6f, new Color(1f, 0.95f, 0.9f, 0.32f));
        set.Cloud(new Vector3(10f, 14f, 44f), 2.6f, 0.7f, new Color(1f, 0.95f, 0.9f, 0.28f));
        set.Ambient(SoundBank.Shared.WindGust, 0.45f);
        return set.Finish();
    }
}

/*
 * Assembles the demo scene from code: cameras, ground, wall, tower, turret, pools and HUD. Build
 * creates the DemoField before the blocks and shots, because each of them keeps a reference to it,
 * and then stores the finished arrays back in the field. The preview turret and its camera come
 * next, since the HUD needs their texture and transform. After that the behaviours run the demo by
 * themselves, with DemoField launching shots and DemoHud reading its state.
 */
using System.Numerics;
using Wallhold.Platform;

namespace Wallhold.Content.Demo;

/// <summary>
/// The renderer's proving ground until the battle scene exists: a wall, a tower with a turret,
/// blocks of every tier walking in, shots, bursts, shielded blocks (see-through), and a HUD strip.
/// </summary>
public static class DemoScene
{
    public const string SceneName = "Demo";
    public const int DefaultBlocks = 300;
    public const int PreviewLayer = 9;

    public static void Build() => Build(DefaultBlocks);

    public static void Build(int blockCount)
    {
        var palette = new DemoPalette();

        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        var camera = cameraObject.AddBehaviour<Camera>();
        camera.fieldOfView = 50f;
        camera.farClip = 160f;
        camera.backgroundColor = Color.FromHex("#9CC7E8");
        Layers.Define(PreviewLayer, "Preview");
        // Leaves out the preview layer, so the main view does not draw the preview turret.
        camera.cullingMask = Layers.All & ~(1 << PreviewLayer);
        cameraObject.Transform.Position = new Vector3(0f, 21f, -19f);
        cameraObject.Transform.EulerAngles = new Vector3(40f, 0f, 0f);

        Show(new SceneObject("Ground"), DemoModels.Ground(), palette.Grass);
        Show(new SceneObject("Wall"), DemoModels.Wall(), palette.Stone, palette.StoneDark);

        var tower = new SceneObject("Tower");
        tower.Transform.Position = new Vector3(0f, 0f, -3.2f);
        Show(tower, DemoModels.Tower(), palette.Stone, palette.Roof);
        var turret = new SceneObject("Turret", tower.Transform);
        turret.Transform.LocalPosition = new Vector3(0f, 4.1f, 0f);
        Show(turret, DemoModels.Turret(), palette.Metal, palette.Shot);
        var muzzle = new SceneObject("Muzzle", turret.Transform);
        // A child of the turret, so it turns with it and shots leave from the barrel's end at any
        // angle.
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.55f, 2.2f);

        var field = new SceneObject("DemoField").AddBehaviour<DemoField>();
        field.turret = turret.Transform;
        field.muzzle = muzzle.Transform;
        field.tierMaterials = palette.Tiers;
        field.frost = palette.Frost;
        field.blocks = MakeBlocks(blockCount, palette, field);
        // At 0.09 s between shots, 48 slots last about 4.3 s before one is reused. A shot at 38
        // units per second covers the 40-unit range in roughly one second.
        field.shots = MakeShots(48, palette, field);
        // Hits at the full firing rate keep about seven bursts alive at once (0.6 s / 0.09 s), so
        // twelve leave some slack.
        field.bursts = MakeBursts(12);
        field.gun = turret.AddBehaviour<AudioSource>();
        field.shotSound = DemoSounds.Shot();

        var (texture, model) = MakePreview(palette);
        DemoHud.Build(field, texture, model);
    }

    // The upgrade panel's picture: a turret far off the field, seen only by its own camera.
    static (RenderTarget, Transform) MakePreview(DemoPalette palette)
    {
        // The camera offsets below are relative to this spot, so model and camera move together if
        // it changes.
        var spot = new Vector3(200f, 0f, 0f);
        var model = new SceneObject("PreviewTurret") { Layer = PreviewLayer };
        model.Transform.Position = spot;
        Show(model, DemoModels.Turret(), palette.Metal, palette.Shot);
        var cameraObject = new SceneObject("PreviewCamera");
        cameraObject.Transform.Position = spot + new Vector3(0f, 2.6f, -3.4f);
        cameraObject.Transform.LookAt(spot + new Vector3(0f, 0.5f, 0.5f));
        var camera = cameraObject.AddBehaviour<Camera>();
        // Draws the preview layer alone, so anything added to this picture needs that layer as
        // well.
        camera.cullingMask = 1 << PreviewLayer;
        camera.backgroundColor = Color.FromHex("#2A3344");
        camera.depth = -1f;
        camera.targetTexture = new RenderTarget("UpgradeRenderTex", 256, 256);
        return (camera.targetTexture, model.Transform);
    }

    static DemoBlock[] MakeBlocks(int count, DemoPalette palette, DemoField field)
    {
        // One mesh per tier, shared by all blocks of that tier, so 300 blocks need eight meshes.
        var meshes = new MeshData[DemoPalette.TierColors.Length];
        for (var t = 0; t < meshes.Length; t++)
            meshes[t] = DemoModels.Block(t);
        var root = new SceneObject("Blocks");
        var blocks = new DemoBlock[count];
        for (var i = 0; i < count; i++)
        {
            // Low tiers are common, as in a real wave.
            var roll = GameRandom.Value;
            // Squaring favours low tiers: a roll of 0.5 gives 0.25 * 8 = tier 2. Tier 0 covers
            // rolls below about 0.35, and tier 7 those above about 0.94. The Min keeps a roll of
            // exactly 1 from giving 8, which has no mesh.
            var tier = Math.Min(7, (int)(roll * roll * 8f));
            var o = new SceneObject($"Block{i}", root.Transform);
            var size = 0.8f + 0.06f * tier;
            var bodyObject = new SceneObject("Body", o.Transform);
            // Scales the body and not the block's root, so the shield's size and offset are not
            // multiplied by it. Sizes run from 0.8 at tier 0 to 1.22 at tier 7.
            bodyObject.Transform.LocalScale = new Vector3(size);
            var body = Show(bodyObject, meshes[tier], palette.Tiers[tier], tier == 7 ? palette.GoldMarks : palette.Marks);
            // Picks blocks 5, 17, 29 and so on, which makes 25 shields among 300 blocks.
            if (i % 12 == 5)
            {
                var shield = new SceneObject("Shield", o.Transform);
                // The body stands on the ground, so half its size lifts the shield to its centre.
                shield.Transform.LocalPosition = new Vector3(0f, size * 0.5f, 0f);
                shield.Transform.LocalScale = new Vector3(size * 1.9f);
                Show(shield, Primitives.Sphere, palette.Shield);
            }
            var block = o.AddBehaviour<DemoBlock>();
            block.tier = tier;
            // Each tier takes 5% off the rolled speed: tier 7 walks at 65%, or about 1.04 to 2.08
            // units per second.
            block.speed = GameRandom.Range(1.6f, 3.2f) * (1f - 0.05f * tier);
            block.body = body;
            block.field = field;
            // Spreads the first wave from 3.6 to 62 along the field. Passing false would bunch all
            // blocks in the last four units.
            block.Restart(true);
            blocks[i] = block;
        }
        return blocks;
    }

    static DemoProjectile[] MakeShots(int count, DemoPalette palette, DemoField field)
    {
        var shots = new DemoProjectile[count];
        for (var i = 0; i < count; i++)
        {
            var o = new SceneObject($"Shot{i}");
            o.Transform.LocalScale = new Vector3(0.35f);
            Show(o, Primitives.Sphere, palette.Shot);
            var shot = o.AddBehaviour<DemoProjectile>();
            shot.field = field;
            // Shots wait switched off, and DemoField activates one when it fires.
            o.SetActive(false);
            shots[i] = shot;
        }
        return shots;
    }

    static ParticleBurst[] MakeBursts(int count)
    {
        var bursts = new ParticleBurst[count];
        for (var i = 0; i < count; i++)
        {
            var burst = new SceneObject($"Burst{i}").AddBehaviour<ParticleBurst>();
            burst.Count = 14;
            burst.Speed = 5.5f;
            burst.Spread = 75f;
            burst.StartSize = 0.32f;
            burst.Lifetime = 0.6f;
            // Otherwise every burst would go off as the scene starts, instead of waiting for a
            // hit.
            burst.PlayOnEnable = false;
            bursts[i] = burst;
        }
        return bursts;
    }

    /// <summary>
    /// Materials are matched to sub-meshes by order, so they must follow the order in which the
    /// DemoModels method builds them: body first, then trim or marks.
    /// </summary>
    static MeshRenderer Show(SceneObject o, MeshData mesh, params Material[] materials)
    {
        var r = o.AddBehaviour<MeshRenderer>();
        r.SharedMesh = mesh;
        r.Materials = materials;
        return r;
    }
}

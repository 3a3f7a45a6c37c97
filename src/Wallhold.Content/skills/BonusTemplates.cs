/*
 * Builds one pickup template per BonusLook entry, in that table's order, and gives the array to
 * the enemy templates. Each root holds a Bonus with its kind and a trigger box, and has three
 * children: the gift model, a see-through aura and a particle burst. PickupBob on the same root
 * drives those children on a live pickup. SkillContent.Install passes the result of Build straight
 * to Attach.
 */
using System.Numerics;
using Wallhold.Game.Enemies;
using Wallhold.Game.Rewards;

namespace Wallhold.Content.Skills;

/// <summary>The pickups a dead block may leave: a floating gift box in the kind's colour, easy to tap.</summary>
public static class BonusTemplates
{
    public const float TapSize = 2.6f;
    public const float Scale = 2f;

    public static SceneObject[] Build()
    {
        var gift = SkillModels.Gift();
        // One ribbon material and one gift mesh serve all the templates, so a change to either
        // shows on every kind; the body, aura and pop materials are made per kind.
        var ribbon = new Material("Ribbon", Color.FromBytes(250, 246, 236)) { Emission = new Color(0.25f, 0.25f, 0.22f, 1f) };
        var all = new SceneObject[BonusLook.All.Length];
        for (var k = 0; k < all.Length; k++)
        {
            var (kind, color, _) = BonusLook.All[k];
            var t = SceneObject.CreateTemplate("Bonus " + kind);
            t.Transform.LocalScale = new Vector3(Scale);
            var bonus = t.AddBehaviour<Bonus>();
            bonus.bonus = kind;
            var box = t.AddBehaviour<BoxCollider>();
            box.isTrigger = true;
            // The root's scale enlarges the box as well, so it is divided out here: 2.6 / 2 = 1.3
            // local, which is 2.6 in the world.
            box.size = new Vector3(TapSize / Scale);

            var model = new SceneObject("Model", t.Transform);
            var body = model.AddBehaviour<MeshRenderer>();
            body.SharedMesh = gift;
            body.Materials = [new Material("Gift " + kind, color) { Emission = new Color(color.R * 0.35f, color.G * 0.35f, color.B * 0.35f, 1f) }, ribbon];

            var aura = new SceneObject("Aura", t.Transform);
            aura.Transform.LocalScale = new Vector3(1.5f);
            var glow = aura.AddBehaviour<MeshRenderer>();
            glow.SharedMesh = Primitives.Sphere;
            glow.Materials = [new Material("Aura " + kind, color.WithAlpha(0.35f)) { Emission = color.WithAlpha(1f), Transparent = true }];

            var pop = new SceneObject("Pop", t.Transform);
            var burst = pop.AddBehaviour<ParticleBurst>();
            // Stays quiet when the pickup appears; PickupBob plays it at the moment the pickup is
            // taken.
            burst.PlayOnEnable = false;
            burst.Count = 20;
            burst.Speed = 5f;
            burst.Spread = 180f;
            burst.StartSize = 0.25f;
            burst.EndSize = 0.05f;
            burst.Lifetime = 0.6f;
            burst.Gravity = Vector3.Zero;
            burst.Material = new Material("Pop " + kind, color) { Emission = color.WithAlpha(1f) };

            var bob = t.AddBehaviour<PickupBob>();
            bob.model = model.Transform;
            bob.glow = glow;
            bob.pop = burst;
            all[k] = t;
        }
        return all;
    }

    /// <summary>Gives every block template, bosses included, the pickups it may drop.</summary>
    public static void Attach(SceneObject[][] tiers, SceneObject[][] bosses, SceneObject[] pickups)
    {
        // A template without an EnemyController is skipped; the others are passed the same array.
        foreach (var group in tiers)
            foreach (var t in group) t.GetBehaviour<EnemyController>()?.SetBonus(pickups);
        foreach (var group in bosses)
            foreach (var t in group) t.GetBehaviour<EnemyController>()?.SetBonus(pickups);
    }
}

using System.Numerics;
using Wallhold.Content.Common;
using Wallhold.Game.Enemies;

namespace Wallhold.Content.Battle;

/// <summary>A small bar over an enemy, shown once it has been hit, green when healthy, red when low.</summary>
[PresentationOnly]
public class EnemyHealthBar : Behaviour
{
    public SceneObject? back;
    public Transform? fill;
    public MeshRenderer? fillRenderer;

    // Blocks come in many sizes and shrink as they are hurt; the bar keeps a size a player sees from
    // the turret's end of the field instead of shrinking with its block.
    const float MinWorldWidth = 0.95f;
    const float WorldThickness = 0.2f;
    const float GapOverTop = 0.22f;

    EnemyController? unit;
    int shownHealth = int.MinValue;
    bool shownCloaked;
    float shownScale = -1f;
    float fittedScale = -1f;

    public override void OnCreated()
    {
        unit = Owner.GetBehaviourInParent<EnemyController>();
        back?.SetActive(false);
    }

    public override void OnStep()
    {
        if (unit == null || back == null || fill == null) return;
        var health = unit.health;
        // A cloaked block shows no bar: it would give the block away.
        var cloaked = unit.IsCloaked;
        var scale = unit.Transform.LocalScale.X;
        if (health == shownHealth && cloaked == shownCloaked && scale == shownScale) return;
        shownHealth = health;
        shownCloaked = cloaked;
        shownScale = scale;
        var start = unit.StartHealthValue;
        var hurt = !cloaked && start > 0 && health < start && health > 0;
        if (back.ActiveSelf != hurt) back.SetActive(hurt);
        if (!hurt) return;
        if (scale != fittedScale && scale > 0f)
        {
            Fit(back.Transform, scale);
            fittedScale = scale;
        }
        var f = Math.Clamp(health / (float)start, 0.02f, 1f);
        fill.LocalScale = new Vector3(f, 1f, 1f);
        if (fillRenderer != null) fillRenderer.Tint = Color.Lerp(Palette.HealthBad, Palette.HealthGood, f);
    }

    static void Fit(Transform bar, float blockScale)
    {
        // The bar meshes are 1 wide and 0.1 thick at scale 1; the steep battle camera sees their depth
        // as much as their height, so both grow.
        var width = MathF.Max(MinWorldWidth, blockScale * 0.95f);
        var thick = WorldThickness / 0.1f / blockScale;
        bar.LocalScale = new Vector3(width / blockScale, thick, thick);
        // Above and a little behind: from the steep camera that reads as just over the block's top.
        bar.LocalPosition = new Vector3(0f, 0.5f + GapOverTop / blockScale, 0.5f + GapOverTop / blockScale);
    }
}

using System.Numerics;
using Wallhold.Content.Common;
using Wallhold.Game.Enemies;

namespace Wallhold.Content.Battle;

/// <summary>A small bar over an enemy, shown once it has been hit, green when healthy, red when low.</summary>
public class EnemyHealthBar : Behaviour
{
    public SceneObject? back;
    public Transform? fill;
    public MeshRenderer? fillRenderer;

    EnemyController? unit;
    int shownHealth = int.MinValue;
    bool shownCloaked;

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
        if (health == shownHealth && cloaked == shownCloaked) return;
        shownHealth = health;
        shownCloaked = cloaked;
        var start = unit.StartHealthValue;
        var hurt = !cloaked && start > 0 && health < start && health > 0;
        if (back.ActiveSelf != hurt) back.SetActive(hurt);
        if (!hurt) return;
        var f = Math.Clamp(health / (float)start, 0.02f, 1f);
        fill.LocalScale = new Vector3(f, 1f, 1f);
        if (fillRenderer != null) fillRenderer.Tint = Color.Lerp(Palette.HealthBad, Palette.HealthGood, f);
    }
}

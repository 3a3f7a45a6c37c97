using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;

namespace Wallhold.Game.Enemies.Abilities;

/// <summary>The block wears a shield from its first frame until a skill breaks it; Tesla volumes pass it by.</summary>
public sealed class Shield : EnemyAbility
{
    public override Special Kind => Special.Shield;
    public override int Order => 4;

    public override void OnFirstFrame(EnemyController e)
    {
        if (e.shield == null || e.IsShielded) return;
        e.shieldObj = SceneObject.Instantiate(e.shield, e.Transform);
    }
}

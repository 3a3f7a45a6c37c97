using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Enemies.Abilities;

namespace Wallhold.Game.Enemies;

// What skills ask of an enemy from outside: its shield, its cloak, one regeneration step.
public partial class EnemyController
{
    /// <summary>Wears a shield now: Tesla volumes pass it by and skill blasts break the shield instead of hurting.</summary>
    public bool IsShielded => shieldObj != null && shieldObj.IsAlive;

    /// <summary>Cloaked now: untargetable, see-through, without collider.</summary>
    public bool IsCloaked => isCloakWorking;

    /// <summary>Breaks the shield: skill blasts and the tesla dart call this instead of hurting.</summary>
    public void Shield()
    {
        ClearFlag(Special.Shield);
        if (shieldObj != null) SceneObject.Destroy(shieldObj);
        shieldObj = null;
    }

    /// <summary>One regeneration step at once.</summary>
    public void Processor() => abilities.Get<Regen>(Special.Regen)?.Processor(this);
}

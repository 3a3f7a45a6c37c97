using Wallhold.Data;
using Wallhold.Platform;

namespace Wallhold.Enemies;

// The hooks the unit calls for its abilities; the abilities themselves (and their state) come later.
public partial class EnemyController
{
    bool isCloaked;

    void StartFirstFrameAbilities() { }

    void RageStep() { }

    void Split() { }

    void Cloak() { isCloaked = true; }

    void IcyBurst() { }

    void Detonate() { }

    /// <summary>Breaks the shield: skill blasts and the tesla dart call this instead of hurting.</summary>
    public void Shield()
    {
        specialSkills[(int)Special.Shield - 1] = false;
        if (shieldObj != null) SceneObject.Destroy(shieldObj);
    }

    public void Tesla() { }

    public void IcySlow() { }
}

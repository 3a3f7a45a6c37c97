using Wallhold.Platform;
using Wallhold.Run;

namespace Wallhold.Content.Skills;

/// <summary>Keeps the SKILLS entry out of the way while a shop panel opens over the same spot.</summary>
public class EntryBesidePanels : Behaviour
{
    public SceneObject? entry;
    public UIManager? hud;

    public override void OnStep()
    {
        if (entry == null || hud == null) return;
        var covered = hud.buyPanel is { ActiveSelf: true } || hud.upgradePanel is { ActiveSelf: true };
        if (entry.ActiveSelf == covered) entry.SetActive(!covered);
    }
}

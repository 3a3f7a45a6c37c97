using Wallhold.Platform;

namespace Wallhold.Presentation;

/// <summary>Survives scene changes to carry one wish across: open the store when the base scene starts.</summary>
public class ObjectNeverDestroy : Behaviour
{
    public bool openStore;

    public override void OnCreated() => Scenes.KeepAcrossLoads(Owner);
}

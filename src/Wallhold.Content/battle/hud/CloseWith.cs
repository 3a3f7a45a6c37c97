
namespace Wallhold.Content.Battle.Hud;

/// <summary>Hides a child panel whenever its parent panel closes.</summary>
public class CloseWith : Behaviour
{
    public SceneObject? child;

    public override void OnDisabled() => child?.SetActive(false);
}

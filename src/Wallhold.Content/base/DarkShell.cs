
namespace Wallhold.Content.Base;

/// <summary>The unlit stand-in of a building: shown while the lit building is hidden, gone once it is bought.</summary>
public sealed class DarkShell : Behaviour
{
    public SceneObject? litBuilding;

    public override void OnFirstFrame() => Follow();

    public override void OnStep() => Follow();

    void Follow()
    {
        if (litBuilding == null) return;
        // The shell's mesh lives on a child, so this behaviour keeps running while the shell is hidden.
        var show = !litBuilding.ActiveSelf;
        var body = Transform.ChildCount > 0 ? Transform.GetChild(0).Owner : null;
        if (body != null && body.ActiveSelf != show) body.SetActive(show);
    }
}

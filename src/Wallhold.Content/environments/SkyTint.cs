
namespace Wallhold.Content.Environments;

/// <summary>Gives the main camera this set's sky (and so its haze) while the set is shown.</summary>
public sealed class SkyTint : Behaviour
{
    public Color sky;

    public override void OnEnabled()
    {
        if (SceneObject.Find("Main Camera")?.GetBehaviour<Camera>() is { } camera) camera.backgroundColor = sky;
    }
}


namespace Wallhold.Game.Defences.Pools;

/// <summary>Removes a short-lived object one second after its first frame.</summary>
public class DestroyObject : Behaviour
{
    public const float Lifetime = 1f;

    public override void OnFirstFrame() => StartRoutine(RemoveLater());

    IEnumerator<Wait> RemoveLater()
    {
        yield return Wait.Seconds(Lifetime);
        SceneObject.Destroy(Owner);
    }
}

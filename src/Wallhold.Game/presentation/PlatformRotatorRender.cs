
namespace Wallhold.Game.Presentation;

/// <summary>Follows another object's place and turn every frame (a preview stand that mirrors the real one).</summary>
public class PlatformRotatorRender : Behaviour
{
    public Transform? target;

    public override void OnStep()
    {
        if (target == null || !target.Owner.IsAlive) return;
        Transform.Position = target.Position;
        Transform.LocalEulerAngles = target.LocalEulerAngles;
    }
}

using System.Numerics;

namespace Wallhold.Game.Presentation;

/// <summary>Spins its object about its own up axis; negative speeds spin the other way.</summary>
[PresentationOnly]
public class Rotator : Behaviour
{
    /// <summary>Degrees per second of game time.</summary>
    public float rotateSpeed;

    public override void OnStep() => Transform.Rotate(new Vector3(0f, rotateSpeed * Clock.DeltaTime, 0f));
}

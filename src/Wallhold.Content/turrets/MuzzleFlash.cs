using System.Numerics;

namespace Wallhold.Content.Turrets;

/// <summary>A star of fire at a muzzle, shown for a few frames after each shot and turned a little each time.</summary>
[PresentationOnly]
public class MuzzleFlash : Behaviour
{
    public MeshRenderer? flash;
    public float seconds = 0.1f;

    float left;
    int shots;

    public bool IsShowing => left > 0f;

    public override void OnCreated()
    {
        flash ??= Owner.GetBehaviour<MeshRenderer>();
        if (flash != null) flash.Enabled = false;
    }

    public void Show()
    {
        if (flash == null) return;
        left = seconds;
        flash.Enabled = true;
        // Each flash turned and sized a little differently, so a burst does not look stamped.
        shots++;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, shots * 1.1f);
        Transform.LocalScale = new Vector3(0.85f + 0.3f * ((shots * 7) % 5) / 4f);
    }

    public override void OnStep()
    {
        if (left <= 0f) return;
        left -= Clock.DeltaTime;
        if (left <= 0f && flash != null) flash.Enabled = false;
    }
}

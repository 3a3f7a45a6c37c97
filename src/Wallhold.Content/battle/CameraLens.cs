using System.Numerics;

namespace Wallhold.Content.Battle;

/// <summary>
/// The lens rides its carrier at a fixed offset in world space. The carrier turns between the two
/// views and shakes about its rest point as the run flow wants; the lens sits higher and further
/// back, which is what lets the whole field, spawn line included, fit under the HUD in both views.
/// </summary>
public sealed class CameraLens : Behaviour
{
    public Vector3 worldOffset;

    public override void OnEnabled()
    {
        Place();
        StartRoutine(Follow());
    }

    // At the end of the frame the carrier's turn and shake for this frame are done, so the lens never lags.
    IEnumerator<Wait> Follow()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            Place();
        }
    }

    public void Place()
    {
        if (Transform.Parent is not { } carrier) return;
        Transform.LocalPosition = Vector3.Transform(worldOffset, Quaternion.Inverse(carrier.Rotation));
    }
}

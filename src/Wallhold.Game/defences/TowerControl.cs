using System.Numerics;

namespace Wallhold.Game.Defences;

/// <summary>Turns the tower's gun toward where the player points on the screen.</summary>
public class TowerControl : Behaviour
{
    Quaternion desiredTurnPosition = Quaternion.Identity;
    public float turnSpeed = 8f;

    public Quaternion DesiredTurnPosition => desiredTurnPosition;

    /// <summary>Turns toward the pointer (on the desktop the mouse, which is the single touch).</summary>
    public void TowerTurner(Transform obj, bool isPlaying) => TowerTurner(obj, isPlaying, PlayerInput.MousePosition);

    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public void TowerTurner(Transform obj, bool isPlaying, Vector2 pointer)
    {
        int w = Screen.Width, h = Screen.Height;
        var half = w / 2;
        if (!isPlaying || pointer.X == half) return;
        var v = new Vector3(pointer.X / w - 0.5f, 0f, pointer.Y / h);
        desiredTurnPosition = v.LengthSquared() < 1e-12f ? Quaternion.Identity : Rotations.LookRotation(v, Vector3.UnitY);
        RotateTower(obj);
    }

    public void RotateTower(Transform obj)
    {
        var t = Math.Clamp(turnSpeed * Clock.DeltaTime, 0f, 1f);
        obj.Rotation = Quaternion.Normalize(Quaternion.Lerp(obj.Rotation, desiredTurnPosition, t));
    }
}

using System.Numerics;

namespace Wallhold.Game.Presentation;

/// <summary>
/// A swipe control: while the finger is down, slides an object sideways or turns it about the
/// vertical, following how far the finger has travelled since the swipe began, within a limit.
/// </summary>
public class SwerveMec : Behaviour
{
    static readonly SceneSlot<SwerveMec> instanceSlot = new();
    public static SwerveMec? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public bool Pos { get; set; }
    public float ClampMaxValue { get; set; }
    public float LerpMultiplier { get; set; }
    public bool Timer { get; set; } = true;

    public float startPosX;
    public float clampedAngle;

    public override void OnCreated()
    {
        if (instance is null || !instance.Owner.IsAlive) instance = this;
    }

    /// <summary>Call every frame while the finger is down; set <see cref="Timer"/> before a new swipe.</summary>
    public void SwipeSwerveMec(Transform obj) => SwipeSwerveMec(obj, PlayerInput.MousePosition.X, Screen.Width);

    public void SwipeSwerveMec(Transform obj, float pointerX, int screenWidth)
    {
        if (Timer)
        {
            clampedAngle = 360f - ClampMaxValue;
            startPosX = pointerX;
            Timer = false;
        }
        var diff = pointerX - startPosX;
        var t = Math.Clamp(Clock.DeltaTime * LerpMultiplier, 0f, 1f);
        var width = Math.Max(1, screenWidth);
        if (Pos)
        {
            var p = obj.Position;
            var goal = p.X + diff * 5f / width;
            var x = Math.Clamp(p.X + (goal - p.X) * t, -ClampMaxValue, ClampMaxValue);
            obj.Position = new Vector3(x, p.Y, p.Z);
            return;
        }
        var a = obj.EulerAngles.Y;
        var aim = a + diff * 360f / width;
        obj.EulerAngles = new Vector3(0f, ClampYaw(a + (aim - a) * t), 0f);
    }

    /// <summary>Holds a yaw (0 to 360) within the limit on either side of straight ahead.</summary>
    public float ClampYaw(float angle)
    {
        if (angle > 180f && angle < clampedAngle) return clampedAngle;
        if (angle < 180f && angle >= ClampMaxValue) return ClampMaxValue;
        return angle;
    }
}

using System.Numerics;

namespace Wallhold.Game.Run.Hud;

/// <summary>The camera's two views, the turn between them, and the shake of a wall hit.</summary>
public sealed class BattleCamera
{
    /// <summary>Carrier of the main camera; its local rotation turns between the views.</summary>
    public SceneObject? mainCamera;

    /// <summary>The camera the shake moves.</summary>
    public Camera? mainCam;

    /// <summary>Wall-hit shakes queue on it.</summary>
    public Sequence sequence;

    public static readonly Vector3 BattleView = new(58f, 0f, 0f);
    public static readonly Vector3 StagePanelView = new(90f, 0f, 0f);
    public static readonly Vector3 CameraRest = new(0f, 25f, -5f);
    public const float CameraMoveSeconds = 1.5f;
    public const float ShakeSeconds = 0.4f;
    public const int ShakeVibrato = 5;
    public const float ShakeRandomness = 90f;

    /// <summary>Raised on every enemy that reaches the wall; the health bar flashes on it.</summary>
    public event Action? WallHit;

    public void Start() => sequence = Tweening.Sequence().SetAutoKill(false);

    public void TurnTo(Vector3 localEuler)
    {
        if (mainCamera != null) Tweening.LocalRotate(mainCamera.Transform, localEuler, CameraMoveSeconds);
    }

    /// <summary>Each hit queues a short shake and a snap back to the resting point.</summary>
    public void ShakeCam(float damage)
    {
        WallHit?.Invoke();
        if (mainCam == null) return;
        if (!sequence.IsActive) sequence = Tweening.Sequence().SetAutoKill(false);
        var t = mainCam.Transform;
        // Shake off in the settings: the same queue with no strength, so the hit's timing is unchanged.
        var strength = ComfortSettings.ScreenShake ? damage : 0f;
        sequence.Append(Tweening.ShakePosition(t, ShakeSeconds, strength, ShakeVibrato, ShakeRandomness, fadeOut: true))
            .Append(Tweening.Move(t, CameraRest, 0f));
    }
}

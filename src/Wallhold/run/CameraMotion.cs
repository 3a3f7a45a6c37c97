using System.Numerics;
using Wallhold.Platform;

namespace Wallhold.Run;

/// <summary>
/// The two camera moves of the battle: the carrier's turn between the stage-panel and battle views,
/// and the queued shakes of wall hits (each 0.4 s, then back to the resting point). Stepped by the
/// HUD in game time; allocation-free because hits come often.
/// </summary>
public sealed class CameraMotion
{
    public const float ShakeSeconds = 0.4f;
    public const int Vibrato = 5;

    Quaternion turnFrom, turnTo;
    float turnElapsed, turnSeconds;
    bool turning;

    // Shakes play one after another, like a sequence they are appended to.
    readonly Queue<float> pendingShakes = new(8);
    float shakeStrength, shakeElapsed;
    bool shaking;
    int shakeCount;

    public bool IsTurning => turning;
    public bool IsShaking => shaking;

    public void RotateTo(SceneObject? carrier, Vector3 localEuler, float seconds)
    {
        if (carrier == null) return;
        turnFrom = carrier.Transform.LocalRotation;
        turnTo = Rotations.FromEuler(localEuler);
        turnElapsed = 0f;
        turnSeconds = seconds;
        turning = true;
    }

    public void Shake(Camera? cam, float strength)
    {
        if (cam == null) return;
        pendingShakes.Enqueue(strength);
    }

    public void Step(SceneObject? carrier, Camera? cam)
    {
        var dt = Clock.DeltaTime;
        if (turning && carrier != null)
        {
            turnElapsed += dt;
            var t = turnSeconds <= 0f ? 1f : Math.Clamp(turnElapsed / turnSeconds, 0f, 1f);
            var eased = t * (2f - t);
            carrier.Transform.LocalRotation = Quaternion.Slerp(turnFrom, turnTo, eased);
            if (t >= 1f) turning = false;
        }
        if (cam == null) return;
        if (!shaking && pendingShakes.Count > 0)
        {
            shakeStrength = pendingShakes.Dequeue();
            shakeElapsed = 0f;
            shaking = true;
            shakeCount++;
        }
        if (!shaking) return;
        shakeElapsed += dt;
        if (shakeElapsed >= ShakeSeconds)
        {
            cam.Transform.Position = UIManager.CameraRest;
            shaking = false;
            return;
        }
        var fade = 1f - shakeElapsed / ShakeSeconds;
        var phase = shakeElapsed / ShakeSeconds * Vibrato * MathF.Tau;
        // A fixed pattern per shake, so it never draws from the game's random source.
        var angle = shakeCount * 2.39996f + MathF.Floor(phase / MathF.PI) * 1.5708f;
        var offset = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0.5f * MathF.Sin(angle * 1.7f)) *
                     (shakeStrength * 0.1f * fade * MathF.Abs(MathF.Sin(phase)));
        cam.Transform.Position = UIManager.CameraRest + offset;
    }
}

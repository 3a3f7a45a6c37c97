using System.Numerics;
using Wallhold.Game.Base;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;

namespace Wallhold.Content.Turrets;

/// <summary>
/// A faint dashed line on the ground along the main turret's aim, ending in an arc at its reach,
/// shown while the player holds the pointer during a stage. It only draws: nothing here touches
/// the turret or any rule.
/// </summary>
[PresentationOnly]
public class AimIndicator : Behaviour
{
    public TurretController? turret;
    public MeshRenderer? line;

    public const float GroundHeight = 0.06f;
    public const float DashLength = 0.9f;
    public const float DashGap = 0.7f;
    public const float Width = 0.14f;
    public const float ArcDegrees = 26f;
    // The arc is the reach a player judges blocks against: broader than the dashes.
    public const float ArcWidth = 0.26f;

    float builtLength = -1f;

    /// <summary>The reach the line shows now (range under the Watch-tower factor).</summary>
    public float ShownLength => builtLength;

    public bool IsShowing => line != null && line.Enabled;

    public static AimIndicator Attach(TurretController turret, TurretPalette palette)
    {
        var o = new SceneObject("AimLine", turret.Transform) { Layer = Layers.IgnoreRaycast };
        var r = o.AddBehaviour<MeshRenderer>();
        r.Materials = [palette.AimLine];
        r.Enabled = false;
        var aim = o.AddBehaviour<AimIndicator>();
        aim.turret = turret;
        aim.line = r;
        return aim;
    }

    public override void OnStep()
    {
        if (turret == null || line == null) return;
        // Paused, or the finger is on a panel: the field is not being aimed at.
        var show = turret.isPlaying && !turret.skillUsing && PlayerInput.TouchCount > 0 && Clock.TimeScale > 0f &&
                   !EventSystem.IsPointerOverWidget(PlayerInput.GetTouch(0).FingerId);
        if (!show)
        {
            line.Enabled = false;
            return;
        }
        // Keep the line on the ground under the turning head.
        var ground = turret.Transform.Position;
        Transform.Position = new Vector3(ground.X, GroundHeight, ground.Z);
        var length = turret.range * BaseAndBuildings.Instance.WatchTowerBonus();
        if (MathF.Abs(length - builtLength) > 1e-3f)
        {
            // Rebuilt only when the reach changes: at a level-up or a Watch-tower stage.
            line.SharedMesh = Build(length);
            builtLength = length;
        }
        line.Enabled = length > 0f;
    }

    public static MeshData Build(float length)
    {
        var b = new MeshBuilder();
        for (var z = 1f; z + DashLength <= length - 0.4f; z += DashLength + DashGap)
            b.Plane(new Vector3(0, 0, z + DashLength * 0.5f), new Vector2(Width, DashLength));
        const int steps = 16;
        for (var i = 0; i < steps; i++)
        {
            var a0 = (-ArcDegrees + 2f * ArcDegrees * i / steps) * MathF.PI / 180f;
            var a1 = (-ArcDegrees + 2f * ArcDegrees * (i + 1) / steps) * MathF.PI / 180f;
            var inner = length - ArcWidth;
            var p0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var p1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            b.Quad(p0 * inner, p1 * inner, p1 * (length + ArcWidth), p0 * (length + ArcWidth), new Vector3(0, -1, length));
        }
        return b.Build("AimLine");
    }
}

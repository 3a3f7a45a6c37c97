using System.Numerics;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Enemies;

namespace Wallhold.Autoplay;

/// <summary>
/// Starts every stage and, while it runs, holds a finger on the field where the main turret must
/// look to face the block nearest the wall. It buys nothing and fires no skill: a measure of what
/// the main turret does on its own. The finger goes where a player's would (whole pixels, never
/// on a button); the turret turns by its own rule, as it does for a player.
/// </summary>
public sealed class AimStrategy : ISimulationStrategy
{
    public const string StrategyName = "aim";

    // How far up the screen the finger tries to press, from high to low, if a button is in the way.
    static readonly float[] Heights = [0.85f, 0.7f, 0.55f, 0.4f, 0.25f];

    readonly List<SceneObject> enemies = new(128);
    bool holding;
    Vector2 held;

    public string Name => StrategyName;

    /// <summary>Whether the finger is on the screen now.</summary>
    public bool Holding => holding;

    public void Act(SimulationPlayer player)
    {
        var turret = TurretController.instanceTurret;
        if (turret is not { isPlaying: true })
        {
            Lift();
            if (!player.StageRunning && !player.Clicking) player.TryStartStage();
            return;
        }
        if (player.Clicking) return;
        var target = NearestToWall();
        if (target == null) return; // keep the finger where it is until the next block shows up
        if (!TryPointFor(turret.Transform.Position, target.Transform.Position, out var point)) return;
        if (!holding)
        {
            PointerFeed.Press(point.X, point.Y);
            holding = true;
        }
        else if (point != held)
        {
            PointerFeed.Move(point.X, point.Y);
        }
        held = point;
    }

    /// <summary>Takes the finger off the screen if it is held.</summary>
    public void Lift()
    {
        if (!holding) return;
        PointerFeed.Release(held.X, held.Y);
        holding = false;
    }

    /// <summary>The aimable block with the smallest depth: the next to reach the wall.</summary>
    SceneObject? NearestToWall()
    {
        SceneObject.FindAllWithTag(EnemyTags.Enemy, enemies);
        SceneObject? best = null;
        var bestZ = float.PositiveInfinity;
        for (var i = 0; i < enemies.Count; i++)
        {
            var o = enemies[i];
            if (o.Layer != EnemyTags.EnemyLayer) continue;
            var z = o.Transform.Position.Z;
            if (z < bestZ)
            {
                bestZ = z;
                best = o;
            }
        }
        enemies.Clear();
        return best;
    }

    /// <summary>
    /// The screen pixel that turns a gun at <paramref name="gun"/> toward <paramref name="target"/>: the
    /// turret faces (x / width - 0.5, y / height) across and forward, so any point on the line
    /// x / width - 0.5 = (y / height) * dx / dz does, and the highest one clear of buttons is taken.
    /// </summary>
    public static bool TryPointFor(Vector3 gun, Vector3 target, out Vector2 point)
    {
        point = default;
        var dx = target.X - gun.X;
        var dz = target.Z - gun.Z;
        if (dz <= 0.01f) return false;
        var slope = dx / dz;
        int w = Screen.Width, h = Screen.Height;
        var half = w / 2;
        for (var i = 0; i < Heights.Length; i++)
        {
            var up = Heights[i];
            // Too steep an angle for this height: come down until the point fits across the screen.
            if (MathF.Abs(slope * up) > 0.49f) up = 0.49f / MathF.Abs(slope);
            var x = (int)MathF.Round((0.5f + slope * up) * w);
            var y = (int)MathF.Round(up * h);
            // The middle column does not turn the gun; one pixel beside it is as good as straight ahead.
            if (x == half) x = slope < 0f ? half - 1 : half + 1;
            x = Math.Clamp(x, 0, w - 1);
            y = Math.Clamp(y, 1, h - 1);
            var candidate = new Vector2(x, y);
            if (WidgetTree.HitTest(candidate) != null) continue;
            point = candidate;
            return true;
        }
        return false;
    }
}

using System.Numerics;
using Wallhold.Game.Skills.Catalog;

namespace Wallhold.Game.Skills.Effects;

/// <summary>
/// A bolt crosses the field sideways at the chosen cell's depth. The first block it touches takes its
/// damage (or loses its shield); its arcs stun every unshielded block they sweep.
/// </summary>
public sealed class TeslaDart : SkillEffect
{
    public const int SoundSlot = 7;

    /// <summary>How far right of the chosen cell the bolt appears before it crosses to the left.</summary>
    public const float StartRight = 2.5f;

    public override void Fire(SkillDragHandler button, Transform? location)
    {
        if (location == null || button.shell is not { } template) return;
        button.PlaySound(SoundSlot);
        var start = button.launchPoint != null ? button.launchPoint.Position : Vector3.Zero;
        // The bolt crosses at the depth the player chose; only its height comes from the start point.
        var at = new Vector3(location.Position.X + start.X, start.Y, location.Position.Z);
        var bolt = SceneObject.Instantiate(template, at, Quaternion.Identity);
        if (bolt.GetBehaviour<Tesla>() is { } t) t.damage = button.damage;
    }

    /// <summary>The band the arcs sweep, from the bolt's start leftwards.</summary>
    public override bool Covers(SkillDefinition skill, Vector3 cell, Vector3 point) =>
        MathF.Abs(point.Z - cell.Z) < skill.Reach && point.X < cell.X + StartRight;
}

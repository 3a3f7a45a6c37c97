namespace Wallhold.Content.Environments;

/// <summary>
/// Thins a drifting cloud while it passes over the field, so it never hides the blocks a player is
/// aiming at; over the scenery at the sides it keeps its full body.
/// </summary>
[PresentationOnly]
public sealed class ThinOverField : Behaviour
{
    public MeshRenderer? cloud;
    /// <summary>Half the cloud's width in the world; the fade starts once any of it nears the field.</summary>
    public float halfWidth = 2f;

    public const float FaintShare = 0.22f;
    static float FieldEdge => Battle.FieldModels.FieldHalfWidth;

    public override void OnStep()
    {
        if (cloud == null) return;
        var gap = MathF.Abs(Transform.Position.X) - FieldEdge - halfWidth;
        var t = Math.Clamp(gap / (2f * halfWidth), 0f, 1f);
        cloud.Tint = new Color(1f, 1f, 1f, FaintShare + (1f - FaintShare) * t);
    }
}

using System.Numerics;
using Wallhold.Game.Presentation;

namespace Wallhold.Content.Environments;

/// <summary>
/// Draws a water surface from its <see cref="WaterArea"/> settings: the colour swells between
/// shallow and deep no lower than the minimum alpha, and the ripple strips slide along the flow
/// and wrap. A surface given a trigger collider swaps between its water and plain materials on
/// each contact; the battle's waters have none, so nothing costs a physics test.
/// </summary>
[PresentationOnly]
public sealed class WaterSurface : Behaviour
{
    public MeshRenderer? surface;
    public Material? water;
    public Material? plain;
    public Transform? ripples;
    public float rippleWrap = 2f;

    WaterArea? area;
    float clock;
    Vector3 rippleHome;

    public override void OnCreated()
    {
        area = Owner.GetBehaviour<WaterArea>();
        if (ripples != null) rippleHome = ripples.LocalPosition;
    }

    public override void OnStep()
    {
        if (area?.WaterPropertyBlock is not { } block || water == null) return;
        clock += Clock.DeltaTime;
        var swell = 0.5f + 0.5f * MathF.Sin(clock * 1.3f);
        var c = Color.Lerp(block.ShallowColor, block.DeepColor, swell);
        water.Color = c.WithAlpha(MathF.Max(block.MinAlpha, c.A));
        if (ripples == null) return;
        var flow = block.FlowDirection;
        var travelled = new Vector3(flow.X, 0f, flow.Y) * clock;
        var length = travelled.Length();
        if (length > rippleWrap) travelled *= (length % rippleWrap) / length;
        ripples.LocalPosition = rippleHome + travelled + new Vector3(0f, block.WaveHeight * swell, 0f);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (surface == null || water == null || plain == null) return;
        surface.Materials[0] = surface.Materials[0] == water ? plain : water;
    }
}

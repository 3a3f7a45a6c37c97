using System.Numerics;
using Wallhold.Game.Run;

namespace Wallhold.Content.Battle.Hud;

/// <summary>The "+" over a free tower: it bobs between stages and shows only on the stage panel, where buying happens.</summary>
public class SlotMarker : Behaviour
{
    public MeshRenderer? look;
    public Collider? tap;
    public Vector3 home;

    public override void OnStep()
    {
        // Only on the stage panel: not while a stage runs, turns the camera or lies lost.
        var shown = UIManager.instance is { Flow.stagePanel.ActiveSelf: true, IsChangingStage: false };
        if (look != null && look.Enabled != shown) look.Enabled = shown;
        if (tap != null && tap.Enabled != shown) tap.Enabled = shown;
        var t = (float)Clock.RealTime;
        Transform.Position = home + new Vector3(0, 0.25f * MathF.Sin(t * 3f), 0);
    }
}

using Wallhold.Game.Skills;

namespace Wallhold.Content.Skills;

/// <summary>A ring round a skill button that breathes while the skill is ready, so a player sees what can be used.</summary>
[PresentationOnly]
public class ReadyGlow : Behaviour
{
    public SkillDragHandler? button;
    public Image? ring;

    float clock;

    public override void OnStep()
    {
        if (button == null || ring == null) return;
        clock += Clock.RealDeltaTime;
        var ready = button.IsReady && !button.IsDragging;
        var a = ready ? 0.55f + 0.4f * MathF.Sin(clock * 4f) : 0f;
        ring.color = ring.color.WithAlpha(a);
    }
}

using System.Numerics;
using Wallhold.Game.Skills;
using Wallhold.Game.Skills.Panel;

namespace Wallhold.Content.Skills;

/// <summary>The tutorial hand: while its "skill" flag is set it nudges toward the first skill button beside it.</summary>
[PresentationOnly]
public class HandBob : Behaviour
{
    Animator? animator;
    Vector3 home;
    float clock;
    bool placed;

    public override void OnFirstFrame() => animator = Owner.GetBehaviour<Animator>();

    public override void OnStep()
    {
        if (!placed)
        {
            home = Transform.LocalPosition;
            placed = true;
        }
        if (animator == null || !animator.GetBool(SkillHand.Parameter)) return;
        clock += Clock.RealDeltaTime;
        Transform.LocalPosition = home + new Vector3(-24f * MathF.Abs(MathF.Sin(clock * 3f)), 0, 0);
    }
}

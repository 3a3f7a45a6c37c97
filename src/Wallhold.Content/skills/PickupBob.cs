/*
 * Animates a pickup from its own age, which starts at zero and only grows, and polls the Bonus on
 * the same object: once that is clicked, the burst plays a single time and the aura goes out.
 */
using System.Numerics;
using Wallhold.Game.Rewards;

namespace Wallhold.Content.Skills;

/// <summary>A waiting pickup turns and bobs so it catches the eye, and blinks in its last second before it goes.</summary>
[PresentationOnly]
public class PickupBob : Behaviour
{
    public Transform? model;
    public MeshRenderer? glow;
    public ParticleBurst? pop;

    float age;
    bool popped;
    Bonus? bonus;

    public override void OnFirstFrame() => bonus = Owner.GetBehaviour<Bonus>();

    public override void OnStep()
    {
        age += Clock.DeltaTime;
        if (model != null)
        {
            model.LocalRotation = Rotations.FromEuler(0f, age * 90f % 360f, 0f);
            model.LocalPosition = new Vector3(0, MathF.Sin(age * 3.2f) * 0.25f, 0);
        }
        if (glow != null)
        {
            var taken = bonus is { isClicked: true };
            if (taken && !popped)
            {
                popped = true;
                pop?.Play();
            }
            // In the last second before Bonus.WaitSeconds the sine is negative for half of each
            // cycle, so the aura flashes about 4.8 times a second (30 / 2π).
            var blink = age > Bonus.WaitSeconds - 1f && MathF.Sin(age * 30f) < 0f;
            glow.Enabled = !taken && !blink;
            glow.Tint = new Color(1f, 1f, 1f, 0.75f + 0.25f * MathF.Sin(age * 5f));
        }
    }
}

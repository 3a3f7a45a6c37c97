
namespace Wallhold.Content.Skills;

/// <summary>Hides its object a few seconds after it was shown, so a note never sits over the fight.</summary>
public class AutoHide : Behaviour
{
    public float seconds = 3f;

    float shownFor;

    public override void OnEnabled() => shownFor = 0f;

    public override void OnStep()
    {
        shownFor += Clock.DeltaTime;
        if (shownFor >= seconds) Owner.SetActive(false);
    }
}

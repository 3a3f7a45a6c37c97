using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;

namespace Wallhold.Game.Run.Hud;

/// <summary>
/// The tutorial pointers of a first run: at stage 1 the second hand points at the start button;
/// at stage 2 the hand moves to the main turret, whose first tap hides it for good.
/// </summary>
public sealed class TutorialHands
{
    public SceneObject? hand;
    public SceneObject? secondHand;
    public Animator? handAnimator;

    public const string PointBool = "point2";

    public void Start()
    {
        if (SaveKeys.Stage.Get() != 1 || SaveKeys.FirstPlay.Get() != 0) return;
        handAnimator?.SetBool(PointBool, true);
        secondHand?.SetActive(true);
    }

    /// <summary>The panels toggled: from stage 2 of a first run the pointer moves to the turret.</summary>
    public void PanelsToggled(int storedStage)
    {
        if (storedStage != 2 || SaveKeys.FirstPlay.Get() != 0) return;
        handAnimator?.SetBool(PointBool, false);
        secondHand?.SetActive(false);
        hand?.SetActive(true);
    }
}

using Wallhold.Game.Rewards;

namespace Wallhold.Content.Rewards;

/// <summary>Shows "tap to close" on a box display once the box may be closed.</summary>
public class TapHint : Behaviour
{
    public Boxes? boxes;
    public SceneObject? hint;

    public override void OnStep()
    {
        bool show = boxes != null && boxes.tap;
        if (hint != null && hint.ActiveSelf != show) hint.SetActive(show);
    }
}

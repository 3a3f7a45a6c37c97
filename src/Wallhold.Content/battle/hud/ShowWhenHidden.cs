
namespace Wallhold.Content.Battle.Hud;

/// <summary>Shows its object exactly while another one is hidden (a hint in the place of the first stage's missing stars).</summary>
public class ShowWhenHidden : Behaviour
{
    public SceneObject? other;
    Text? text;

    public override void OnCreated() => text = Owner.GetBehaviour<Text>();

    public override void OnStep()
    {
        if (other == null || text == null) return;
        var want = !other.ActiveInHierarchy;
        if (text.Enabled != want) text.Enabled = want;
    }
}

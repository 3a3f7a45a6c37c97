namespace Wallhold.Content.Keys;

/// <summary>The base's keys (Escape and Enter on its panels, the help card on F1 or ?) and its tips.</summary>
public static class BaseKeySetup
{
    public static void Install(Transform root)
    {
        var help = HelpCard.Build(root, HelpCard.BaseLines);
        var keys = new SceneObject("BaseKeys").AddBehaviour<PanelKeys>();
        keys.root = root;
        keys.helpCard = help;
        keys.Owner.AddBehaviour<HelpToggle>().card = help;
        Tips.BaseTips.Install(root);
    }
}

using Wallhold.Game.Run;

namespace Wallhold.Content.Keys;

/// <summary>Gives the battle's buttons their keys and caps, once the HUD is built.</summary>
public static class BattleKeySetup
{
    /// <param name="stageRoot">The canvas of the stage's own interface, where the pause button is, when it has one apart.</param>
    public static void Install(UIManager hud, GameManager game, Transform root, Transform? stageRoot = null)
    {
        var settings = game.settingsPanel;
        var pause = Descendant(stageRoot ?? root, "SettingsButton");
        var question = settings == null ? null : Descendant(settings.Transform, "RestartConfirm");
        var help = HelpCard.Build(root, HelpCard.BattleLines);

        var keys = new SceneObject("BattleKeys").AddBehaviour<BattleKeys>();
        keys.game = game;
        keys.pauseButton = pause;
        keys.restartQuestion = question;
        keys.helpCard = help;
        keys.endPanels = [hud.Flow.stageClearedPanel, game.gameoverPanel, game.secondGameOverPanel];
        keys.roots = [root, stageRoot];
        keys.Owner.AddBehaviour<HelpToggle>().card = help;

        // The stage sheet's main buttons answer Enter unless a card is over them (the keys add the sheet's cards on their first frame).
        if (hud.Flow.readyButton?.GetBehaviour<Button>() is { } ready) keys.sheetEnter = KeyButton.Attach(ready, Key.Enter, "Enter", CapPlace.Beside, settings, help);
        if (hud.Flow.nextStageButton?.GetBehaviour<Button>() is { } next) keys.nextEnter = KeyButton.Attach(next, Key.Enter, "Enter", CapPlace.Beside, settings, help);
        if (pause?.GetBehaviour<Button>() is { } p) KeyCap.Add(p.Owner.Transform, "Esc", CapPlace.Under);
        if (settings != null && Descendant(settings.Transform, "ContinueButton")?.GetBehaviour<Button>() is { } c)
            keys.continueEnter = KeyButton.Attach(c, Key.Enter, "Enter", CapPlace.Corner, question);
        if (game.speedUp?.Owner.Transform.Parent?.Owner is { } speed) KeyCap.Add(speed.Transform, "Tab", CapPlace.Under);
        Tips.BattleTips.Install(hud, root);
    }

    /// <summary>The first object of that name below <paramref name="parent"/>, depth first.</summary>
    public static SceneObject? Descendant(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.Owner.Name == name) return child.Owner;
            if (Descendant(child, name) is { } found) return found;
        }
        return null;
    }
}

namespace Wallhold.Content.Keys;

/// <summary>
/// Escape and Enter on a scene of panels (the base): Escape presses the way out of the topmost open
/// panel (its Back, Cancel or Close), Enter its main button (New Run, Claim, OPEN). A panel with no
/// such button swallows the key, so it never reaches a panel beneath; Escape never quits the game.
/// On its first frame, when every part of the scene has built its panels, it puts the key caps on.
/// </summary>
public class PanelKeys : Behaviour
{
    public Transform? root;
    public SceneObject? helpCard;

    public override void OnFirstFrame()
    {
        if (root != null) Caps(root);
    }

    // Only short captions leave a corner free for the cap; a long one (the advert card's close button
    // grows its words later) keeps its key without one.
    static void Caps(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (child.GetBehaviour<Button>() != null)
            {
                if (child.Name is "NewRunButton" or "BackToTowerButton") KeyCap.Add(child.Transform, "Enter", CapPlace.Beside);
                else if (MainButtons.Contains(child.Name)) KeyCap.Add(child.Transform, "Enter");
                else if (WaysOut.Contains(child.Name) && child.Name is not ("Backdrop" or "AdClose") && child.Transform.ChildCount > 0 &&
                         child.Transform.GetChild(0).Owner.GetBehaviour<Text>() is { text.Length: > 0 and <= 10 })
                    KeyCap.Add(child.Transform, "Esc");
            }
            Caps(child.Transform);
        }
    }

    public static readonly HashSet<string> WaysOut =
    [
        "CancelRestart", "CancelButton", "BackButton", "DailyBack", "StoreBack", "CloseButton", "ContinueButton",
        "WelcomeClose", "AdClose", "OfferClose", "SurpriseClose", "BuyClose", "UpgradeClose", "Backdrop",
    ];

    // Nothing that spends Krystal or money: a stray Enter must never buy.
    public static readonly HashSet<string> MainButtons = ["NewRunButton", "BackToTowerButton", "ClaimButton", "SurpriseOpen"];

    public override void OnStep()
    {
        if (root == null) return;
        var escape = Keyboard.WasPressed(Key.Escape);
        var enter = Keyboard.WasPressed(Key.Enter);
        if (!escape && !enter) return;
        if (helpCard is { ActiveSelf: true })
        {
            if (escape) helpCard.SetActive(false);
            return;
        }
        var button = Topmost(root, escape ? WaysOut : MainButtons, escape ? MainButtons : WaysOut);
        if (button != null && button.IsInteractable()) button.onClick.Invoke();
    }

    /// <summary>
    /// The wanted button of the topmost open panel below <paramref name="parent"/>, drawn order last
    /// first; null when that panel has only buttons of the other kind.
    /// </summary>
    public static Button? Topmost(Transform parent, HashSet<string> wanted, HashSet<string> others)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).Owner;
            if (!child.ActiveSelf) continue;
            if (child.GetBehaviour<Button>() is { } b && (wanted.Contains(child.Name) || others.Contains(child.Name)))
                return wanted.Contains(child.Name) && b.IsActiveAndEnabled ? b : null;
            if (Found(child.Transform, wanted, others, out var inner)) return inner;
        }
        return null;
    }

    static bool Found(Transform t, HashSet<string> wanted, HashSet<string> others, out Button? button)
    {
        button = Topmost(t, wanted, others);
        return button != null || HasAny(t, others);
    }

    static bool HasAny(Transform t, HashSet<string> names)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (!child.ActiveSelf) continue;
            if (names.Contains(child.Name) && child.GetBehaviour<Button>() != null) return true;
            if (HasAny(child.Transform, names)) return true;
        }
        return false;
    }
}

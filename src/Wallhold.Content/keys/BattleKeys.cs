using Wallhold.Game.Run;
using Wallhold.Game.Skills;

namespace Wallhold.Content.Keys;

/// <summary>
/// The battle's keys. Escape closes the topmost card (the help card, a question or card on the pause
/// panel, the pause panel, a card over the stage sheet) or, with none open, pauses as the pause
/// button does; Space and P pause and resume; Tab switches 1x / 2x once the speed button is there.
/// The help card holds the clock while it is open. A lost window pauses too, and only the player
/// resumes. A skill in hand takes Escape for itself (it drops the skill), and a right click drops it too.
/// </summary>
public class BattleKeys : Behaviour
{
    public GameManager? game;
    public SceneObject? pauseButton;
    public SceneObject? restartQuestion;
    public SceneObject? helpCard;
    /// <summary>Panels over which pausing makes no sense (the stage cleared, the game over cards).</summary>
    public SceneObject?[] endPanels = [];
    /// <summary>Where the cards are looked up on the first frame: the canvases of the battle.</summary>
    public Transform?[] roots = [];
    /// <summary>Enter on the stage sheet and on the pause panel: held back while a card covers them.</summary>
    public KeyButton? sheetEnter, nextEnter, continueEnter;

    // The cards over the stage sheet and over the pause panel, each known by the button that closes it.
    static readonly string[] SheetCardCloses = ["UpgradeClose", "BuyClose", Skills.SkillPanelView.CloseName, "SurpriseClose", "OfferClose", "Backdrop", "AdClose"];
    static readonly string[] PauseCardCloses = ["LeaveStay", "PrivacyClose"];

    Button[] sheetCloses = [], pauseCloses = [];
    bool skillWasInHand;

    // The cards are built by parts of the scene that come after the keys.
    public override void OnFirstFrame()
    {
        sheetCloses = Closes(SheetCardCloses);
        pauseCloses = Closes(PauseCardCloses);
        var sheetCards = CardsOf(sheetCloses);
        if (sheetEnter != null) sheetEnter.blockers = [.. sheetEnter.blockers, .. sheetCards];
        if (nextEnter != null) nextEnter.blockers = [.. nextEnter.blockers, .. sheetCards];
        if (continueEnter != null) continueEnter.blockers = [.. continueEnter.blockers, .. CardsOf(pauseCloses)];
        // The surprise box's OPEN is the card's main button; it costs nothing.
        for (var i = 0; i < roots.Length; i++)
            if (roots[i] is { } r && BattleKeySetup.Descendant(r, "SurpriseOpen")?.GetBehaviour<Button>() is { } open)
            {
                KeyButton.Attach(open, Key.Enter, "Enter", CapPlace.Under, game?.settingsPanel, helpCard);
                break;
            }
    }

    // Every button of those names (each box display has a backdrop of its own).
    Button[] Closes(string[] names)
    {
        var found = new List<Button>();
        var seen = new HashSet<Transform>();
        foreach (var r in roots)
            if (r != null && seen.Add(r)) Collect(r, names, found);
        return [.. found];
    }

    static void Collect(Transform t, string[] names, List<Button> found)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (Array.IndexOf(names, child.Name) >= 0 && child.GetBehaviour<Button>() is { } b) found.Add(b);
            Collect(child.Transform, names, found);
        }
    }

    static SceneObject?[] CardsOf(Button[] closes)
    {
        var cards = new SceneObject?[closes.Length];
        for (var i = 0; i < closes.Length; i++) cards[i] = closes[i].Owner.Transform.Parent?.Owner;
        return cards;
    }

    // The open card's close button: the card is open while its close button is on screen, or its parent is.
    static bool OpenCard(Button[] closes, out Button? close)
    {
        for (var i = 0; i < closes.Length; i++)
        {
            var card = closes[i].Owner.Transform.Parent?.Owner;
            if (closes[i].Owner.ActiveInHierarchy || card is { ActiveInHierarchy: true })
            {
                close = closes[i];
                return true;
            }
        }
        close = null;
        return false;
    }

    bool helpHolds;

    // Reading the keys mid-wave must not cost the wall: the open help card holds the clock, and gives
    // it back on closing only if nothing else paused in the meantime.
    void HoldClockForHelp(SceneObject settings)
    {
        var open = helpCard is { ActiveSelf: true };
        if (open && !helpHolds && Clock.TimeScale > 0f && !settings.ActiveSelf)
        {
            Clock.TimeScale = 0f;
            helpHolds = true;
        }
        else if (!open && helpHolds)
        {
            helpHolds = false;
            if (!settings.ActiveSelf && Clock.TimeScale == 0f) game!.SpeedAdjuster();
        }
    }

    public override void OnStep()
    {
        if (game?.settingsPanel is not { } settings) return;
        HoldClockForHelp(settings);
        var inHand = SkillDragHandler.held != null;
        // The skill's own step may have dropped it on this very Escape, before or after this one.
        var skillTakesEscape = inHand || skillWasInHand;
        skillWasInHand = inHand;

        if (PlayerInput.FocusChangedThisFrame && !PlayerInput.HasFocus)
        {
            if (!settings.ActiveSelf && MayPause()) game.OpenSettingsPanel();
            return;
        }
        if (Keyboard.WasPressed(Key.MouseRight))
        {
            // As Escape does for a skill in hand; on its own a right click does nothing.
            SkillDragHandler.held?.CancelGesture();
            return;
        }
        if (Keyboard.WasPressed(Key.Escape) && !skillTakesEscape)
        {
            if (helpCard is { ActiveSelf: true }) helpCard.SetActive(false);
            else if (restartQuestion is { ActiveInHierarchy: true }) restartQuestion.SetActive(false);
            else if (settings.ActiveSelf && OpenCard(pauseCloses, out var inner)) Press(inner!);
            else if (settings.ActiveSelf) game.ContinueGame();
            // A card over the sheet closes first; one that cannot close yet (an advert counting down) keeps the key.
            else if (OpenCard(sheetCloses, out var card)) Press(card!);
            else if (MayPause()) game.OpenSettingsPanel();
            return;
        }
        if (Keyboard.WasPressed(Key.Space) || Keyboard.WasPressed(Key.P))
        {
            if (restartQuestion is { ActiveInHierarchy: true }) return;
            if (settings.ActiveSelf) game.ContinueGame();
            else if (MayPause()) game.OpenSettingsPanel();
            return;
        }
        if (Keyboard.WasPressed(Key.Tab) && !settings.ActiveSelf && !helpHolds && game.speedUp is { } speed && speed.Owner.ActiveInHierarchy)
            game.SpeedUpButton();
    }

    static void Press(Button close)
    {
        if (close.Owner.ActiveInHierarchy && close.IsActiveAndEnabled && close.IsInteractable()) close.onClick.Invoke();
    }

    // Where the pause button is on screen and no end card covers it.
    bool MayPause()
    {
        if (pauseButton is { ActiveInHierarchy: false }) return false;
        for (var i = 0; i < endPanels.Length; i++)
            if (endPanels[i] is { ActiveInHierarchy: true }) return false;
        return true;
    }
}

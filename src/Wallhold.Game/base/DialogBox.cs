/*
 * Opens a building tile's details and records its purchase. Opening stores the tile's ID in the
 * scene's Building, flies the camera there and fills the build or bought panel, depending on
 * Costs.bought. The build button then goes through Building.Build, which finds the tile again by
 * that ID, charges for it and only then calls Build here.
 */
using System.Globalization;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Language;

namespace Wallhold.Game.Base;

/// <summary>
/// One building tile: opens the shared build panel (not bought yet) or bought panel for its building,
/// and marks the tile bought once <see cref="Building.Build"/> has paid for it.
/// </summary>
public class DialogBox : Behaviour
{
    public string descriptionText = "";
    public string descriptionTextTurkish = "";
    public Text? header;
    public Text? description;
    public Text? cost;
    public Text? boughtHeader;
    public Text? boughtDescription;
    public SceneObject? buildPanel;
    public SceneObject? boughtPanel;
    public SceneObject? rewardPanel;
    public SceneObject? buildButton;
    public Text? nameOfthisObj;
    /// <summary>
    /// Also the index into Building's dialogBoxes and camera views, so the tile must sit in
    /// dialogBoxes at this number; 0 is the NanoFactory, 4 the ResearchCenter.
    /// </summary>
    public int buildingID;

    public Costs Costs => Owner.GetBehaviour<Costs>()!;

    public void OpenBuildPanel()
    {
        if (buildPanel is { ActiveSelf: true }) buildPanel.SetActive(false);
        if (boughtPanel is { ActiveSelf: true }) boughtPanel.SetActive(false);
        rewardPanel?.SetActive(false);
        var scene = Building.instance;
        if (scene != null)
        {
            // Set on each opening, because Building.Build buys whichever ID was stored last.
            scene.buildID = buildingID;
            scene.ChangeCameraPos(buildingID);
        }
        var costs = Costs;
        if (costs.bought)
        {
            boughtPanel?.SetActive(true);
            BoughtPanelSettings();
            return;
        }
        buildPanel?.SetActive(true);
        BuildPanelSettings();
        if (cost != null) cost.text = costs.cost.ToString(CultureInfo.InvariantCulture);
        var affordable = CoinManager.Instance.HaveEnoughPremium(costs.cost);
        if (cost != null) cost.color = affordable ? Color.White : Building.Palette(7);
        SetTappable(buildButton, affordable);
    }

    // No purchase while the balance is short; the button greys out, and it still catches the click
    // so the panel can say what is missing.
    static void SetTappable(SceneObject? button, bool on)
    {
        if (button == null) return;
        if (button.GetBehaviour<Button>() is { } press) press.interactable = on;
        if (button.GetBehaviour<Image>() is { } image)
        {
            image.raycastTarget = true;
            image.maskable = on;
        }
        if (button.Transform.ChildCount > 0 && button.Transform.GetChild(0).Owner.GetBehaviour<Graphic>() is { } label)
        {
            // The label is drawn over the image and would be hit first; with its target off, the
            // tap falls through to the image.
            label.raycastTarget = on;
            label.maskable = on;
        }
    }

    public void BuildPanelSettings()
    {
        if (header != null) header.text = nameOfthisObj?.text ?? "";
        if (description != null) description.text = Description;
    }

    public void BoughtPanelSettings()
    {
        if (boughtHeader != null) boughtHeader.text = nameOfthisObj?.text ?? "";
        if (boughtDescription != null) boughtDescription.text = Description;
    }

    /// <summary>
    /// Code 0 picks descriptionText; any other code picks the Turkish text.
    /// </summary>
    string Description => LanguageManager.Instance.languageCode != 0 ? descriptionTextTurkish : descriptionText;

    public void Build()
    {
        // Set by hand because Costs reads the saved key only when enabled.
        Costs.bought = true;
        // The tile's name is the key Costs reads back; Building.Build calls this before committing
        // its transaction, so it is saved with the charge.
        PrefStore.SetInt(Owner.Name, 1);
        Building.instance?.Bought(Transform);
        BoughtPanelSettings();
        buildPanel?.SetActive(false);
        boughtPanel?.SetActive(true);
    }
}

/*
 * Gives the tests a panel host whose state they can read back. Install puts a fresh instance into
 * TurretPanels.host, and taps and slot buttons then write to it instead of to a real HUD.
 */
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;

namespace Wallhold.Game.Tests.Turrets;

/// <summary>The HUD's panels as plain objects, counting the refresh calls the turrets make.</summary>
sealed class FakePanels : ITurretPanelHost
{
    /// <summary>
    /// Stays at -1 until a tap writes the type of the panel it opened.
    /// </summary>
    public int upgradeType { get; set; } = -1;
    public CoTurretController? tempCoTurretController { get; set; }
    public int turretID { get; set; } = -1;
    public Transform? currentTurretBuyTransform { get; set; }
    public SceneObject? upgradePanel { get; } = Hidden("UpgradePanel");
    public SceneObject? buyPanel { get; } = Hidden("BuyPanel");
    public SceneObject? skillPanel { get; } = Hidden("SkillPanel");
    public SceneObject? rendererCamera { get; } = Hidden("RendererCamera");
    public SceneObject? rendererObj { get; } = Hidden("RendererObj");
    /// <summary>
    /// Starts visible, unlike the panels, so that a tap which hides it can be noticed.
    /// </summary>
    public SceneObject? hand { get; } = Shown("Hand");

    /// <summary>
    /// Sums two different calls, so one refresh of both the button and the texts counts as 2.
    /// </summary>
    public int Refreshes;
    public int BuyChecks;

    public void UpgradeButtonAffordableCheck() => Refreshes++;
    public void UpdateUpgradeTexts() => Refreshes++;
    public void ButtonAffordableCheck() => BuyChecks++;

    public static FakePanels Install()
    {
        var panels = new FakePanels();
        // The host is static, so the latest Install replaces the one before it.
        TurretPanels.host = panels;
        return panels;
    }

    static SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    static SceneObject Shown(string name) => new(name);
}

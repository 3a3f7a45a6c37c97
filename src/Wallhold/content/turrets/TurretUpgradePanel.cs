/*
 * Builds and drives a simple text panel for the turret being upgraded. Build lays out the sheet,
 * the preview picture and the text labels, then hands them to a host behaviour on a separate
 * object. That host offers itself as TurretPanels.host, through which other code reaches the
 * panel, the preview objects and the selected turret. UpdateUpgradeTexts reads the selection, so
 * upgradeType and tempCoTurretController must be set before it is called. OnStep closes the panel
 * when play starts and switches the preview camera off with it.
 */
using System.Globalization;
using System.Numerics;
using Wallhold.Content.Battle;
using Wallhold.Content.Common;
using Wallhold.Defences;
using Wallhold.Platform;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Turrets;

/// <summary>
/// The turret side of the upgrade panel until the HUD's own panel takes over: it shows the
/// tapped turret's live preview, its name and level and what the next level brings. The HUD
/// replaces it by registering itself as <see cref="TurretPanels.host"/>.
/// </summary>
public class TurretUpgradePanel : Behaviour, ITurretPanelHost
{
    /// <summary>
    /// Assigned by Build; OnStep does nothing while it is null.
    /// </summary>
    public SceneObject? panel;
    public SceneObject? previewImage;
    public SceneObject? previewCamera;
    public Text? title;
    public Text?[] lines = new Text?[3];

    public int upgradeType { get; set; }
    public CoTurretController? tempCoTurretController { get; set; }
    public int turretID { get; set; } = -1;
    public Transform? currentTurretBuyTransform { get; set; }
    public SceneObject? upgradePanel => panel;
    public SceneObject? buyPanel => null;
    public SceneObject? skillPanel => null;
    public SceneObject? rendererCamera => previewCamera;
    public SceneObject? rendererObj => previewImage;
    public SceneObject? hand => null;

    /// <summary>
    /// Registers only when no host is set, so one already in place is kept.
    /// </summary>
    public override void OnCreated() => TurretPanels.host ??= this;

    public override void OnStep()
    {
        // A stage that starts puts the panel away, and a hidden panel needs no camera.
        if (panel == null) return;
        // Runs before the camera check, so a panel closed here also turns its camera off in the
        // same step.
        if (panel.ActiveSelf && TurretController.instanceTurret is { isPlaying: true }) panel.SetActive(false);
        if (!panel.ActiveSelf && previewCamera is { ActiveSelf: true }) previewCamera.SetActive(false);
    }

    /// <summary>
    /// Nothing to refresh: Build creates no buttons whose state could depend on the player's coins.
    /// </summary>
    public void UpgradeButtonAffordableCheck() { }

    public void ButtonAffordableCheck() { }

    public void UpdateUpgradeTexts()
    {
        // A co-turret is described only when the panel type matches and a controller is set; in
        // every other case the main turret is shown, and with neither present the old texts stay.
        if (upgradeType == TurretPanels.CoTurretPanel && tempCoTurretController is { } co)
            Describe(KindName(co.turretType), co.level, co.upgradeCost, co.damage, co.nextLevelDamage,
                co.attackSpeed, co.nextLevelAttackSpeed, co.range, co.nextLevelRange);
        else if (TurretController.instanceTurret is { } main)
            Describe("Main Turret", main.level, main.upgradeCost, main.damage, main.nextLevelDamage,
                main.attackSpeed, main.nextLevelAttackSpeed, main.range, main.nextLevelRange);
    }

    void Describe(string name, int level, int cost, int damage, int nextDamage, float rate, float nextRate, float range, float nextRange)
    {
        var c = CultureInfo.CurrentCulture;
        if (title != null) title.text = name + "(Lv " + level.ToString(c) + ")";
        // A cost of zero or less marks the last level, which drops the next values: damage 12
        // going to 15 reads "Damage 12  >  15", but at the last level just "Damage 12".
        var last = cost <= 0;
        Line(0, "Damage " + damage.ToString(c) + (last ? "" : "  >  " + nextDamage.ToString(c)));
        Line(1, "Shot every " + rate.ToString("0.00", c) + " s" + (last ? "" : "  >  " + nextRate.ToString("0.00", c)));
        Line(2, "Range " + range.ToString("0.#", c) + (last ? "" : "  >  " + nextRange.ToString("0.#", c)));
    }

    void Line(int k, string text)
    {
        // Entries are null until Build fills them, and such a line is skipped.
        if (lines[k] is { } t) t.text = text;
    }

    /// <summary>
    /// Any type not named here falls to "Rocket Launcher", so a new turret type needs its own arm.
    /// </summary>
    static string KindName(TurretType type) => type switch
    {
        TurretType.MachineGun => "Machine Gun",
        TurretType.Sniper => "Sniper",
        TurretType.Rifle => "Rifle",
        _ => "Rocket Launcher",
    };

    /// <summary>Builds the panel on the scene's canvas (hidden) and wires the preview into it.</summary>
    public static TurretUpgradePanel Build(Transform canvas, UpgradePreviewRig.Parts preview)
    {
        var sheet = Panel("TurretUpgradePanel", canvas, Top, new Vector2(0, -300), new Vector2(1000, 560));
        sheet.RectTransform.Place(Top, Top, new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(1000, 560));
        var t = sheet.Owner.Transform;

        var frame = Widgets.Image("PreviewFrame", t, Vector2.Zero, new Vector2(460, 460), Palette.Accent);
        At(frame.RectTransform, new Vector2(0f, 0.5f), new Vector2(270, 0), new Vector2(460, 460));
        frame.cornerRadius = 30f;
        frame.raycastTarget = false;
        var image = Widgets.Image("UpgradePreview", frame.Owner.Transform, Vector2.Zero, new Vector2(440, 440), Color.White);
        At(image.RectTransform, Center, Vector2.Zero, new Vector2(440, 440));
        image.texture = preview.Texture;
        image.cornerRadius = 24f;
        image.raycastTarget = false;

        // The host lives beside the panel, not on it, so it keeps stepping while the panel is hidden.
        var host = new SceneObject("TurretUpgradeHost").AddBehaviour<TurretUpgradePanel>();
        host.panel = sheet.Owner;
        host.previewImage = image.Owner;
        host.previewCamera = preview.Camera.Owner;
        host.title = Label("UpgradeTitle", t, new Vector2(1f, 1f), new Vector2(-250, -90), new Vector2(480, 100), "", 50,
            TextAnchor.MiddleCenter, bold: true);
        // Labels stack downwards 100 units apart, at -210, -310 and -410; their order must match
        // the indexes Describe writes: damage, shot interval, range.
        for (var k = 0; k < host.lines.Length; k++)
            host.lines[k] = Label("UpgradeLine" + k.ToString(CultureInfo.InvariantCulture), t, new Vector2(1f, 1f),
                new Vector2(-250, -210 - 100 * k), new Vector2(480, 90), "", 38, TextAnchor.MiddleCenter);
        // The picture and labels are children of the sheet, so hiding it hides them too.
        sheet.Owner.SetActive(false);
        return host;
    }
}

using System.Globalization;
using System.Numerics;
using Wallhold.Content.Battle;
using Wallhold.Content.Common;
using Wallhold.Game.Defences;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Turrets;

/// <summary>
/// The turret side of the upgrade panel until the HUD's own panel takes over: it shows the
/// tapped turret's live preview, its name and level and what the next level brings. The HUD
/// replaces it by registering itself as <see cref="TurretPanels.host"/>.
/// </summary>
public class TurretUpgradePanel : Behaviour, ITurretPanelHost
{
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
    public SceneObject? skillPanel => Wallhold.Game.Run.UIManager.instance?.skillPanel;
    public SceneObject? rendererCamera => previewCamera;
    public SceneObject? rendererObj => previewImage;
    public SceneObject? hand => null;

    public override void OnCreated() => TurretPanels.host ??= this;

    public override void OnStep()
    {
        // A stage that starts puts the panel away, and a hidden panel needs no camera.
        if (panel == null) return;
        if (panel.ActiveSelf && TurretController.instanceTurret is { isPlaying: true }) panel.SetActive(false);
        if (!panel.ActiveSelf && previewCamera is { ActiveSelf: true }) previewCamera.SetActive(false);
    }

    public void UpgradeButtonAffordableCheck() { }

    public void ButtonAffordableCheck() { }

    public void UpdateUpgradeTexts()
    {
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
        var last = cost <= 0;
        Line(0, "Damage " + damage.ToString(c) + (last ? "" : "  >  " + nextDamage.ToString(c)));
        Line(1, "Shot every " + rate.ToString("0.00", c) + " s" + (last ? "" : "  >  " + nextRate.ToString("0.00", c)));
        Line(2, "Range " + range.ToString("0.#", c) + (last ? "" : "  >  " + nextRange.ToString("0.#", c)));
    }

    void Line(int k, string text)
    {
        if (lines[k] is { } t) t.text = text;
    }

    static string KindName(TurretType type) => type switch
    {
        TurretType.MachineGun => "Machine Gun",
        TurretType.Sniper => "Sniper",
        TurretType.Rifle => "Rifle",
        _ => "Rocket Launcher",
    };

    // A label centred on a point measured from the panel's top right.
    static Text Text(string name, Transform parent, Vector2 position, Vector2 size, int fontSize, bool bold)
    {
        var label = Label(name, parent, new Vector2(1f, 1f), position, size, "", fontSize, TextAnchor.MiddleCenter, bold);
        label.RectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), Center, position, size);
        return label;
    }

    /// <summary>Builds the panel on the scene's canvas (hidden) and wires the preview into it.</summary>
    public static TurretUpgradePanel Build(Transform canvas, UpgradePreviewRig.Parts preview)
    {
        // Just above the stage sheet, clear of the wall so its towers stay in sight.
        var sheet = Panel("TurretUpgradePanel", canvas, Bottom, new Vector2(0, 700), new Vector2(1000, 520));
        sheet.RectTransform.Place(Bottom, Bottom, new Vector2(0.5f, 0f), new Vector2(0, 700), new Vector2(1000, 520));
        var t = sheet.Owner.Transform;

        var frame = WidgetFactory.Image("PreviewFrame", t, Vector2.Zero, new Vector2(440, 440), Palette.Accent);
        frame.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Center, new Vector2(260, 0), new Vector2(440, 440));
        frame.cornerRadius = 30f;
        frame.raycastTarget = false;
        var image = WidgetFactory.Image("UpgradePreview", frame.Owner.Transform, Vector2.Zero, new Vector2(420, 420), Color.White);
        At(image.RectTransform, Center, Vector2.Zero, new Vector2(420, 420));
        image.texture = preview.Texture;
        image.cornerRadius = 24f;
        image.raycastTarget = false;

        // The host lives beside the panel, not on it, so it keeps stepping while the panel is hidden.
        var host = new SceneObject("TurretUpgradeHost").AddBehaviour<TurretUpgradePanel>();
        host.panel = sheet.Owner;
        host.previewImage = image.Owner;
        host.previewCamera = preview.Camera.Owner;
        host.title = Text("UpgradeTitle", t, new Vector2(-255, -90), new Vector2(500, 100), 52, bold: true);
        for (var k = 0; k < host.lines.Length; k++)
            host.lines[k] = Text("UpgradeLine" + k.ToString(CultureInfo.InvariantCulture), t, new Vector2(-255, -205 - 95 * k),
                new Vector2(500, 90), 40, bold: false);
        sheet.Owner.SetActive(false);
        return host;
    }
}

/*
 * Builds the demo's canvas in code and keeps its moving parts up to date. Build creates the
 * widgets, stores those that change in the DemoHud fields, and wires the freeze button to
 * OnFreezePressed. From then on OnStep pulls the kill count from the field, while the cooldown,
 * wall bar and preview turret run on the clock alone. A press goes the other way, through
 * ToggleFrost on the field, and the button is then redrawn from the field's new state.
 */
using System.Numerics;
using Wallhold.Platform;

namespace Wallhold.Content.Demo;

/// <summary>
/// The demo's interface: a top strip with the kill counter, a wall bar and a Turkish line, the
/// freeze button, a skill button whose cooldown sweeps round, and the turret preview that a
/// second camera renders into a texture.
/// </summary>
public sealed class DemoHud : Behaviour
{
    public const string Headline = "ÖNCE ŞÜPHE, SONRA ÇIĞ GİBİ GELİYORLAR";
    public const string Subtitle = "Gözünü dört aç: düşmanlar dağdan sırayla iniyor!";
    public const string FreezeLabel = "Dondur";
    public const string ThawLabel = "Çöz";

    public static readonly Color Panel = new(0.07f, 0.09f, 0.13f, 0.72f);
    public static readonly Color Accent = Color.FromHex("#FFB22E");
    public static readonly Color Done = Color.FromHex("#1E371F");

    public DemoField? field;
    public Text? kills;
    public Text? buttonLabel;
    public Image? buttonFace;
    public Image? cooldown;
    public Slider? wallBar;
    public Transform? preview;
    public AudioSource? clicks;
    public AudioClip? clickSound;

    /// <summary>
    /// Starts at -1, which no kill count equals, so the first step writes the text even at zero
    /// kills.
    /// </summary>
    int shownKills = -1;

    public override void OnStep()
    {
        // Without a field the whole step is skipped, including the clock-driven parts below.
        if (field == null)
            return;
        if (kills != null && field.Kills != shownKills)
        {
            // Only when the number changes: the counter must not allocate every frame.
            shownKills = field.Kills;
            kills.text = shownKills.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // Runs from full to empty every four seconds of game time: at 1 s the fill is 0.75, at 3 s
        // it is 0.25, and at 4 s it jumps back to 1.
        if (cooldown != null)
            cooldown.fillAmount = 1f - (float)(Clock.GameTime % 4.0 / 4.0);
        // A slow swing between 0.20 and 0.90, with a period of about 15.7 seconds. It is computed
        // from time and does not reflect any damage to the wall.
        if (wallBar != null)
            wallBar.value = 0.55f + 0.35f * MathF.Cos((float)Clock.GameTime * 0.4f);
        preview?.Rotate(new Vector3(0f, 60f * Clock.DeltaTime, 0f));
    }

    public void OnFreezePressed()
    {
        if (field == null)
            return;
        // The toggle has to come first, because the label and colour below read the new state. The
        // label names what the next press will do: a frozen field shows the thaw word.
        field.ToggleFrost();
        clicks?.PlayOneShot(clickSound);
        if (buttonLabel != null)
            buttonLabel.text = field.Frozen ? ThawLabel : FreezeLabel;
        if (buttonFace != null)
            buttonFace.color = field.Frozen ? Color.FromHex("#5BC8F5") : Accent;
    }

    /// <summary>
    /// Expects a field and a preview model that already exist. The texture should be the one the
    /// preview camera renders into, as this method just displays it.
    /// </summary>
    public static DemoHud Build(DemoField field, RenderTarget previewTexture, Transform previewModel)
    {
        var canvas = Canvas.Create();
        var root = canvas.Transform;
        var hud = canvas.Owner.AddBehaviour<DemoHud>();
        hud.field = field;
        hud.preview = previewModel;
        hud.clicks = canvas.Owner.AddBehaviour<AudioSource>();
        hud.clickSound = DemoSounds.Click();

        // Top strip.
        var strip = Widgets.Image("TopStrip", root, Vector2.Zero, Vector2.Zero, Panel);
        strip.cornerRadius = 36f;
        // The anchors span the full width, so the size's x is relative to the parent: -48 leaves a
        // margin of 24 units on each side. The height of 330 is absolute.
        strip.RectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(-48, 330));
        var stripT = strip.Transform;

        var coin = Widgets.Image("CoinIcon", stripT, Vector2.Zero, new Vector2(78, 78), Accent);
        coin.sprite = new Sprite("coin");
        coin.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(36, -30), new Vector2(78, 78));
        hud.kills = Widgets.Text("Kills", stripT, Vector2.Zero, Vector2.Zero, "0", 72);
        hud.kills.bold = true;
        hud.kills.alignment = TextAnchor.MiddleLeft;
        // The coin ends at 36 + 78 = 114 units, so starting at 130 leaves a gap of 16. Moving or
        // resizing the coin means moving this too.
        hud.kills.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(130, -22), new Vector2(300, 96));

        var barBack = Widgets.Image("WallBar", stripT, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.45f));
        barBack.cornerRadius = 18f;
        barBack.RectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-36, -44), new Vector2(420, 44));
        var fill = Widgets.Image("Fill", barBack.Transform, Vector2.Zero, Vector2.Zero, Color.FromHex("#5FD35A"));
        fill.cornerRadius = 18f;
        fill.RectTransform.Stretch();
        hud.wallBar = barBack.Owner.AddBehaviour<Slider>();
        hud.wallBar.fillRect = fill.RectTransform;
        // Shown until the first OnStep replaces it with the swinging value.
        hud.wallBar.value = 0.8f;
        var wallLabel = Widgets.Text("WallLabel", stripT, Vector2.Zero, Vector2.Zero, "Sur", 34);
        wallLabel.alignment = TextAnchor.MiddleRight;
        // The bar covers 36 to 456 units from the right edge, so -470 puts the label's right side
        // 14 units clear of it.
        wallLabel.RectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-470, -40), new Vector2(160, 52));

        var headline = Widgets.Text("Headline", stripT, Vector2.Zero, Vector2.Zero, Headline, 44);
        headline.bold = true;
        headline.RectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(-60, 64));
        var subtitle = Widgets.Text("Subtitle", stripT, Vector2.Zero, Vector2.Zero, Subtitle, 38);
        subtitle.color = new Color(0.88f, 0.92f, 1f);
        // Stacked by hand under the headline, which ends at 140 + 64 = 204. This line runs from
        // 214 to 304 and leaves 26 units of the strip's 330 below it.
        subtitle.RectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -214), new Vector2(-60, 90));

        // Bottom row: skill, freeze button, turret preview.
        var skill = Widgets.Image("Skill", root, Vector2.Zero, Vector2.Zero, Panel);
        skill.sprite = new Sprite("circle");
        skill.RectTransform.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(48, 48), new Vector2(220, 220));
        var bolt = Widgets.Image("Bolt", skill.Transform, Vector2.Zero, new Vector2(120, 120), Color.FromHex("#FFE45C"));
        bolt.sprite = new Sprite("bolt");
        hud.cooldown = Widgets.Image("Cooldown", skill.Transform, Vector2.Zero, new Vector2(220, 220), new Color(0f, 0f, 0f, 0.55f));
        hud.cooldown.sprite = new Sprite("circle");
        hud.cooldown.fillMethod = FillMethod.Radial360;
        // The overlay covers the whole skill image, so it is kept from catching pointer hits.
        hud.cooldown.raycastTarget = false;

        var button = Widgets.Button("FreezeButton", root, Vector2.Zero, Vector2.Zero, Accent);
        // The cast requires the button's target graphic to be an Image and throws if it is another
        // type. OnFreezePressed recolours this same image.
        hud.buttonFace = (Image)button.targetGraphic!;
        // Sits 40 units left of centre, as the preview takes 328 units on the right against the
        // skill's 268 on the left.
        hud.buttonFace.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-40, 70), new Vector2(340, 150));
        hud.buttonFace.cornerRadius = 40f;
        hud.buttonLabel = Widgets.Text("Label", button.Transform, Vector2.Zero, Vector2.Zero, FreezeLabel, 60);
        hud.buttonLabel.bold = true;
        hud.buttonLabel.color = Color.FromHex("#2B1A05");
        hud.buttonLabel.shadow = false;
        hud.buttonLabel.RectTransform.Stretch();
        button.onClick.AddListener(hud.OnFreezePressed);

        var frame = Widgets.Image("PreviewFrame", root, Vector2.Zero, Vector2.Zero, Panel);
        frame.cornerRadius = 30f;
        frame.RectTransform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-48, 48), new Vector2(280, 280));
        var picture = Widgets.Image("UpgradeRenderTex", frame.Transform, Vector2.Zero, new Vector2(250, 250), Color.White);
        picture.texture = previewTexture;
        // Clips the picture to the frame's shape, including its rounded corners.
        frame.Owner.AddBehaviour<Mask>();
        return hud;
    }
}

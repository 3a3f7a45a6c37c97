using System.Numerics;
using Wallhold.Content.Battle;
using Wallhold.Content.Common;
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Language;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Rewards;

/// <summary>
/// The loot-box displays: a dimmed screen with a chest that bursts open, the coins and Krystal it
/// paid fading in with their icons, and a hint once a tap may close it. Built under any canvas.
/// </summary>
public static class BoxDisplay
{
    static readonly Color Wood = Color.FromBytes(140, 92, 52);
    static readonly Color WoodDark = Color.FromBytes(98, 62, 36);
    static readonly Color Royal = Color.FromBytes(104, 64, 170);
    static readonly Color RoyalDark = Color.FromBytes(70, 40, 120);

    /// <summary>Adds the box component and its displays; the small-box display only where there is one (battle).</summary>
    public static Boxes Build(Transform canvasRoot, Camera? mainCam, bool withSmallBox)
    {
        var boxes = new SceneObject("Boxes").AddBehaviour<Boxes>();
        boxes.mainCam = mainCam;
        boxes.bigBoxPanel = Panel(boxes, canvasRoot, "BigBoxPanel", Royal, RoyalDark, Palette.Gold, 1.25f,
            out boxes.goldBigBox, out boxes.premiumBigBox, out boxes.goldBigBoxx, out boxes.premiumBigBoxx);
        boxes.anotherBoxPanel = Panel(boxes, canvasRoot, "AnotherBoxPanel", Wood, WoodDark, Palette.Gold, 1f,
            out boxes.goldAnotherText, out boxes.premiumAnotherText, out boxes.goldAnotherTextx, out boxes.premiumAnotherTextx);
        if (withSmallBox)
            boxes.smallBoxPanel = Panel(boxes, canvasRoot, "SmallBoxPanel", Wood, WoodDark, Palette.Krystal, 0.9f,
                out boxes.goldSmallBox, out boxes.premiumSmallBox, out boxes.goldSmallBoxx, out boxes.premiumSmallBoxx);
        return boxes;
    }

    static SceneObject Panel(Boxes boxes, Transform root, string name, Color body, Color dark, Color trim, float scale,
        out Text? gold, out Text? premium, out Image? goldIcon, out Image? premiumIcon)
    {
        var panel = Group(name, root);
        // The whole screen is the close target, so a tap anywhere closes once allowed.
        var shade = WidgetFactory.Button("Backdrop", panel.Transform, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.03f, 0.05f, 0.78f));
        ((Image)shade.targetGraphic!).RectTransform.Stretch();
        shade.colors = new ButtonColors(Color.White, Color.White, Color.White, Color.White);
        shade.onClick.AddListener(boxes.TapBGPanel);

        // Opaque: the stage panel's words under it would read through a see-through card.
        var card = HudKit.Panel("Card", panel.Transform, Center, new Vector2(0, 60), new Vector2(860, 1080), Palette.Panel.WithAlpha(0.97f));
        var c = card.Owner.Transform;

        var chestSize = new Vector2(420, 250) * scale;
        var chestAt = new Vector2(0, 160);
        var sparks = new Image[14];
        for (int i = 0; i < sparks.Length; i++)
        {
            sparks[i] = WidgetFactory.Image("Spark" + i, c, chestAt, new Vector2(34, 34), i % 2 == 0 ? Palette.Gold : trim);
            sparks[i].sprite = new Sprite(i % 3 == 0 ? "star" : "circle");
            sparks[i].raycastTarget = false;
        }
        var chest = HudKit.Panel("Chest", c, Center, chestAt + new Vector2(0, -chestSize.Y * 0.15f), chestSize, body);
        chest.cornerRadius = 24f;
        HudKit.Panel("Band", chest.Owner.Transform, Center, Vector2.Zero, new Vector2(chestSize.X, 34), trim).cornerRadius = 6f;
        HudKit.Panel("Lock", chest.Owner.Transform, Top, new Vector2(0, -36), new Vector2(64, 80), trim).cornerRadius = 12f;
        var lidClosed = chestAt + new Vector2(0, chestSize.Y * 0.42f);
        var lid = HudKit.Panel("Lid", c, Center, lidClosed, new Vector2(chestSize.X * 1.06f, chestSize.Y * 0.42f), dark);
        lid.cornerRadius = 30f;

        var burst = panel.AddBehaviour<ChestBurst>();
        burst.lid = lid.RectTransform;
        burst.lidClosed = lidClosed;
        burst.lidOpen = lidClosed + new Vector2(0, 120);
        burst.sparks = sparks;

        var clear = new Color(1f, 1f, 1f, 0f);
        goldIcon = FadingIcon("GoldIcon", c, new Vector2(-170, -170), "coin", Palette.Gold);
        gold = Label("Gold", c, Center, new Vector2(80, -170), new Vector2(360, 110), "0", 80, TextAnchor.MiddleLeft, bold: true);
        gold.color = clear;
        premiumIcon = FadingIcon("KrystalIcon", c, new Vector2(-170, -300), "gem", Palette.Krystal);
        premium = Label("Krystal", c, Center, new Vector2(80, -300), new Vector2(360, 110), "0", 80, TextAnchor.MiddleLeft, bold: true);
        premium.color = clear;

        var hint = Label("TapToClose", c, Bottom, new Vector2(0, 80), new Vector2(760, 80), "Click to close", 48, bold: true);
        hint.color = Palette.Accent;
        hint.Owner.AddBehaviour<LocalizedLabel>().Set("Click to close", "Kapatmak için tıkla");
        var tapHint = panel.AddBehaviour<TapHint>();
        tapHint.boxes = boxes;
        tapHint.hint = hint.Owner;
        hint.Owner.SetActive(false);

        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The box's amounts fade in white from nothing; the icon that fades is a pale disc, and the
    /// coloured coin or gem on it follows its see-through-ness.
    /// </summary>
    static Image FadingIcon(string name, Transform card, Vector2 at, string sprite, Color color)
    {
        var disc = Badge(name, card, Center, at, 110, new Color(1f, 1f, 1f, 0f));
        var mark = WidgetFactory.Image(name + " mark", disc.Owner.Transform, Vector2.Zero, new Vector2(84, 84), color.WithAlpha(0f));
        At(mark.RectTransform, Center, Vector2.Zero, new Vector2(84, 84));
        mark.sprite = new Sprite(sprite);
        mark.raycastTarget = false;
        mark.Owner.AddBehaviour<AlphaFollower>().source = disc;
        disc.color = new Color(1f, 1f, 1f, 0f);
        return disc;
    }
}

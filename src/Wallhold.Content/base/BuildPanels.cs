using System.Numerics;
using Wallhold.Game.Base;
using Wallhold.Content.Common;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Base;

/// <summary>The two panels every tile shares: build (name, bonus, price, build and back) and bought (name, bonus, back).</summary>
public static class BuildPanels
{
    public const float CardHeight = 680f;

    /// <summary>A built panel and the parts the tiles write into.</summary>
    public sealed record Parts(SceneObject Panel, Text Header, Text Description, Text? Cost, SceneObject? BuildButton);

    public static Parts BuildPanel(Building building, Transform root)
    {
        var (panel, c) = Card("BuildPanel", root, CardHeight);
        var header = Header(c);
        var description = Description(c);
        Badge("KrystalIcon", c, Center, new Vector2(-66, -60), 76, Palette.Krystal, Color.White.WithAlpha(0.55f));
        var cost = Label("Cost", c, Center, new Vector2(84, -60), new Vector2(200, 90), "0", 70, TextAnchor.MiddleLeft, bold: true);
        BackButton(building, c, new Vector2(-250, 50), 400);
        var build = Button("BuildButton", c, Bottom, new Vector2(220, 50), new Vector2(460, 140), "", Palette.Accent, building.Build, 60);
        build.Owner.Transform.GetChild(0).Owner.GetBehaviour<Text>()!.Compose(l => l.Build);
        // The build button is switched off while the Krystal falls short; a click still says why, on the
        // button itself: above it the note would cover the price it is about.
        RefusalNote.Attach(build, cost.RectTransform, () => building.ChosenIsShortOfKrystal ? RefusalNote.NoKrystal : null,
            RefusalNote.Spot.Inside, 440f);
        panel.SetActive(false);
        building.buildPanel = panel;
        return new Parts(panel, header, description, cost, build.Owner);
    }

    public static Parts BoughtPanel(Building building, Transform root)
    {
        var (panel, c) = Card("BoughtPanel", root, CardHeight);
        var header = Header(c);
        var description = Description(c);
        var done = WidgetFactory.Image("BoughtNote", c, Vector2.Zero, new Vector2(760, 90), Palette.DoneGreen);
        At(done.RectTransform, Center, new Vector2(0, -60), new Vector2(760, 90));
        done.cornerRadius = 45f;
        done.raycastTarget = false;
        Label("Text", done.Owner.Transform, Center, Vector2.Zero, new Vector2(740, 90), "", 40, bold: true)
            .Localize("Built: its bonus works in every battle", "Kuruldu: bonusu her savaşta geçerli");
        BackButton(building, c, new Vector2(0, 50), 460);
        panel.SetActive(false);
        building.boughtPanel = panel;
        return new Parts(panel, header, description, null, null);
    }

    /// <summary>Points a tile's dialog box at the shared panels' labels and buttons.</summary>
    public static void Wire(DialogBox box, Parts b, Parts d, SceneObject? rewardPanel)
    {
        box.buildPanel = b.Panel;
        box.boughtPanel = d.Panel;
        box.rewardPanel = rewardPanel;
        box.header = b.Header;
        box.description = b.Description;
        box.cost = b.Cost;
        box.buildButton = b.BuildButton;
        box.boughtHeader = d.Header;
        box.boughtDescription = d.Description;
    }

    static (SceneObject Panel, Transform Card) Card(string name, Transform root, float height)
    {
        var panel = Group(name, root);
        var card = Panel("Card", panel.Transform, Bottom, Vector2.Zero, new Vector2(1040, height), new Color(0.07f, 0.09f, 0.11f, 0.9f));
        card.RectTransform.Place(Bottom, Bottom, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(1040, height));
        // The card takes the taps that miss its buttons, so they never reach what lies under it.
        card.raycastTarget = true;
        return (panel, card.Owner.Transform);
    }

    static Text Header(Transform card) => Label("Header", card, Top, new Vector2(0, -60), new Vector2(960, 100), "", 66, bold: true);

    static Text Description(Transform card)
    {
        var text = Label("Description", card, Top, new Vector2(0, -175), new Vector2(920, 160), "", 42);
        text.color = new Color(1f, 1f, 1f, 0.85f);
        return text;
    }

    static void BackButton(Building building, Transform card, Vector2 at, float width)
    {
        var back = Button("BackButton", card, Bottom, at, new Vector2(width, 140), "", Palette.PanelSoft, building.BackButton, 56);
        back.Owner.Transform.GetChild(0).Owner.GetBehaviour<Text>()!.Compose(l => l.Back);
    }
}

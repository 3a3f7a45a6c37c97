/*
 * Turns one BuildingSite row into a pressable tile. Build lays out the picture, price, bought mark
 * and name, then attaches the behaviours that carry the cost and open the build panel. Emblems
 * draws each picture through Shape, which places one rounded image on the plate. The order in
 * which children are created matters, because they are identified by position.
 */
using System.Globalization;
using System.Numerics;
using Wallhold.Game.Base;
using Wallhold.Content.Common;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Base;

/// <summary>
/// One tile of the facility sheet, named after its building's saved key. Its children by position:
/// 0 the emblem plate, 1 the Krystal mark shown while unbought, 2 the price, 3 the bought mark,
/// 4 the building's name.
/// </summary>
public static class BuildingTile
{
    public static readonly Vector2 Size = new(192, 256);

    public static SceneObject Build(BuildingSite site, Transform parent, float x)
    {
        // The object takes the saved key's name, so renaming a key also renames its tile.
        var back = WidgetFactory.Image(site.Key.Name, parent, Vector2.Zero, Size, Building.Palette(2));
        At(back.RectTransform, Center, new Vector2(x, 0), Size);
        back.cornerRadius = 30f;
        var tile = back.Owner;
        var t = tile.Transform;

        var plate = WidgetFactory.Image("Plate", t, Vector2.Zero, new Vector2(160, 108), Building.Palette(3));
        At(plate.RectTransform, Top, new Vector2(0, -14), new Vector2(160, 104));
        plate.cornerRadius = 22f;
        // The plate ignores pointer hits, leaving them to the tile's background, which is the
        // button's target graphic.
        plate.raycastTarget = false;
        site.Emblem(plate.Owner.Transform, new Color(1f, 1f, 1f, 0.85f));

        Badge("KrystalMark", t, Bottom, new Vector2(-52, 18), 40, Palette.Krystal, Color.White.WithAlpha(0.55f));
        Label("Cost", t, Bottom, new Vector2(34, 10), new Vector2(110, 56), site.Cost.ToString(CultureInfo.InvariantCulture), 40,
            TextAnchor.MiddleLeft, bold: true);
        // The bought mark covers the same bottom strip as the Krystal mark and price. It starts
        // hidden, and its text is its own child, so one SetActive call on the mark switches both.
        var done = WidgetFactory.Image("BoughtMark", t, Vector2.Zero, new Vector2(164, 50), Palette.DoneGreen);
        At(done.RectTransform, Bottom, new Vector2(0, 13), new Vector2(164, 50));
        done.cornerRadius = 25f;
        done.raycastTarget = false;
        Label("Text", done.Owner.Transform, Center, Vector2.Zero, new Vector2(164, 50), "", 30, bold: true).Localize("BUILT", "KURULDU");
        done.Owner.SetActive(false);
        var name = Label("Name", t, Top, new Vector2(0, -120), new Vector2(184, 66), "", 28, bold: true).Localize(site.English, site.Turkish);

        // Costs gets the same site.Cost that the label prints, so the two agree.
        tile.AddBehaviour<Costs>().cost = site.Cost;
        // The box is filled before its OpenBuildPanel becomes the click handler, so a press finds
        // the ID, both descriptions and the name label in place.
        var box = tile.AddBehaviour<DialogBox>();
        box.buildingID = site.Id;
        box.descriptionText = site.BonusEnglish;
        box.descriptionTextTurkish = site.BonusTurkish;
        box.nameOfthisObj = name;
        var button = tile.AddBehaviour<Button>();
        button.targetGraphic = back;
        button.onClick.AddListener(box.OpenBuildPanel);
        return tile;
    }

    /// <summary>One flat rounded shape of an emblem, centred at <paramref name="at"/> on the plate.</summary>
    public static void Shape(Transform plate, Color color, Vector2 at, Vector2 size, float radius)
    {
        // Position starts at zero because At then anchors the shape to the plate's centre.
        var img = WidgetFactory.Image("Shape", plate, Vector2.Zero, size, color);
        At(img.RectTransform, Center, at, size);
        img.cornerRadius = radius;
        img.raycastTarget = false;
    }
}

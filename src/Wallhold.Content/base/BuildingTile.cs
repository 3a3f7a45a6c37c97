using System.Globalization;
using System.Numerics;
using Wallhold.Base;
using Wallhold.Content.Common;
using Wallhold.Platform;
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
        var back = Widgets.Image(site.Key.Name, parent, Vector2.Zero, Size, Building.Palette(2));
        At(back.RectTransform, Center, new Vector2(x, 0), Size);
        back.cornerRadius = 30f;
        var tile = back.Owner;
        var t = tile.Transform;

        var plate = Widgets.Image("Plate", t, Vector2.Zero, new Vector2(160, 108), Building.Palette(3));
        At(plate.RectTransform, Top, new Vector2(0, -14), new Vector2(160, 104));
        plate.cornerRadius = 22f;
        plate.raycastTarget = false;
        Emblem(site.Id, plate.Owner.Transform);

        Badge("KrystalMark", t, Bottom, new Vector2(-46, 18), 40, Palette.Krystal, Color.White.WithAlpha(0.55f));
        Label("Cost", t, Bottom, new Vector2(24, 10), new Vector2(110, 56), site.Cost.ToString(CultureInfo.InvariantCulture), 40,
            TextAnchor.MiddleLeft, bold: true);
        var done = Widgets.Image("BoughtMark", t, Vector2.Zero, new Vector2(164, 50), Palette.DoneGreen);
        At(done.RectTransform, Bottom, new Vector2(0, 13), new Vector2(164, 50));
        done.cornerRadius = 25f;
        done.raycastTarget = false;
        Label("Text", done.Owner.Transform, Center, Vector2.Zero, new Vector2(164, 50), "", 30, bold: true).Localize("BUILT", "KURULDU");
        done.Owner.SetActive(false);
        var name = Label("Name", t, Top, new Vector2(0, -120), new Vector2(184, 66), "", 28, bold: true).Localize(site.English, site.Turkish);

        tile.AddBehaviour<Costs>().cost = site.Cost;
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

    // A few flat shapes that read as the building at a glance.
    static void Emblem(int id, Transform plate)
    {
        var ink = new Color(1f, 1f, 1f, 0.85f);
        switch (id)
        {
            case 0: // hall, chimney and a tank
                Shape(plate, ink, new Vector2(-18, -18), new Vector2(70, 40), 6);
                Shape(plate, ink, new Vector2(-40, 14), new Vector2(14, 30), 3);
                Shape(plate, ink, new Vector2(38, -14), new Vector2(30, 48), 15);
                break;
            case 1: // forge and a gun barrel
                Shape(plate, ink, new Vector2(10, -16), new Vector2(66, 44), 6);
                Shape(plate, ink, new Vector2(-30, 4), new Vector2(64, 12), 6);
                Shape(plate, ink, new Vector2(32, 22), new Vector2(14, 36), 3);
                break;
            case 2: // tower with its lookout
                Shape(plate, ink, new Vector2(0, -12), new Vector2(26, 58), 6);
                Shape(plate, ink, new Vector2(0, 22), new Vector2(52, 12), 4);
                Shape(plate, ink, new Vector2(0, 38), new Vector2(30, 14), 7);
                break;
            case 3: // columns under a roof, a coin over the door
                Shape(plate, ink, new Vector2(0, 22), new Vector2(80, 12), 4);
                for (var k = 0; k < 4; k++) Shape(plate, ink, new Vector2(-30 + 20 * k, -8), new Vector2(9, 40), 4);
                Shape(plate, ink, new Vector2(0, -34), new Vector2(86, 9), 4);
                break;
            default: // dome on a drum, and a dish
                Shape(plate, ink, new Vector2(-8, -4), new Vector2(56, 56), 28);
                Shape(plate, ink, new Vector2(-8, -28), new Vector2(72, 22), 6);
                Shape(plate, ink, new Vector2(36, 16), new Vector2(6, 46), 3);
                break;
        }
    }

    static void Shape(Transform plate, Color color, Vector2 at, Vector2 size, float radius)
    {
        var img = Widgets.Image("Shape", plate, Vector2.Zero, size, color);
        At(img.RectTransform, Center, at, size);
        img.cornerRadius = radius;
        img.raycastTarget = false;
    }
}

using System.Numerics;
using Wallhold.Content.Common;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Run;

namespace Wallhold.Content.Battle.Hud;

/// <summary>
/// The shop's places on the wall: where each slot's co-turret stands (on top of its tower), the
/// tappable "+" over each free one, and the wall piece the upgrade panel's preview shows.
/// </summary>
public static class SlotButtons
{
    /// <summary>Height of a slot tower's top above its foot (the tower mesh at its 0.8 scale).</summary>
    public const float TowerTop = (1.2f + 0.35f) * 0.8f;
    public const float MarkerLift = 1.6f;

    public static void Build(UIManager hud, Wall wall)
    {
        // Lying flat, the plus reads from the stage view straight above and from the battle view alike.
        var plus = new MeshBuilder().Paint(Palette.Accent)
            .Box(Vector3.Zero, new Vector3(1.5f, 0.45f, 0.45f))
            .Box(Vector3.Zero, new Vector3(0.45f, 0.45f, 1.5f))
            .Build("SlotPlus");
        var material = new Material("Slot plus", Palette.Accent) { Emission = new Color(0.35f, 0.22f, 0.02f, 1f) };
        var buttons = new SceneObject?[SaveKeys.CoTurretSlots];
        for (var s = 1; s <= SaveKeys.CoTurretSlots && s < wall.towers.Length; s++)
        {
            if (wall.towers[s] is not { } tower) continue;
            var foot = tower.Transform.Position;
            var top = foot + new Vector3(0, TowerTop, 0);
            hud.Shop.towerSpawnPoint[s] = top;

            var marker = new SceneObject("SlotButton " + s);
            marker.Transform.Position = top + new Vector3(0, MarkerLift, 0);
            var look = marker.AddBehaviour<MeshRenderer>();
            look.SharedMesh = plus;
            look.Materials = [material];
            var tap = marker.AddBehaviour<BoxCollider>();
            tap.isTrigger = true;
            tap.size = new Vector3(2.6f, 2.6f, 2.6f);
            marker.AddBehaviour<BuyTurretObjScr>().turretID = s;
            var bob = marker.AddBehaviour<SlotMarker>();
            bob.look = look;
            bob.tap = tap;
            bob.home = marker.Transform.Position;
            marker.SetActive(false);
            buttons[s - 1] = marker;
        }
        hud.Shop.wallButton = buttons;

        // The upgrade preview shows a short stretch of wall with a tower, not the whole 20 m of it.
        var source = new SceneObject("WallPreviewSource");
        var piece = new SceneObject("WallPiece", source.Transform);
        var r = piece.AddBehaviour<MeshRenderer>();
        r.SharedMesh = new MeshBuilder().Paint(Palette.Stone).Box(new Vector3(0, 0.55f, 0), new Vector3(3.2f, 1.1f, 0.8f))
            .Paint(Palette.StoneDark).Box(new Vector3(-1.2f, 1.3f, 0), new Vector3(0.5f, 0.4f, 0.8f))
            .Box(new Vector3(0, 1.3f, 0), new Vector3(0.5f, 0.4f, 0.8f)).Box(new Vector3(1.2f, 1.3f, 0), new Vector3(0.5f, 0.4f, 0.8f))
            .Build("WallPreview");
        r.Materials = [new Material("Wall preview", Color.White)];
        source.SetActive(false);
        hud.Upgrades.wall = source;
    }
}

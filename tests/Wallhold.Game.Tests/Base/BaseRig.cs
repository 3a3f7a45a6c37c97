using System.Numerics;
using Wallhold.Game.Base;
using Wallhold.Content.Base;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Run;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Base;

/// <summary>The real base scene (with the battle registered beside it), driven through its buttons like a player.</summary>
sealed class BaseRig
{
    /// <summary>A fresh store prepared by <paramref name="save"/>, then the base as the game opens it.</summary>
    public static BaseRig Load(Action? save = null)
    {
        Fresh.Start();
        SaveKeys.Welcomed.Set(1); // these tests are about the base itself, not the first-start card
        save?.Invoke();
        BaseScene.RegisterGame();
        SceneLoader.Load(BaseScene.BuildIndex);
        return Settle();
    }

    /// <summary>Lets the first frame and the end-of-frame choice of the run buttons happen.</summary>
    public static BaseRig Settle()
    {
        EngineLoop.RunFrames(3);
        return new BaseRig();
    }

    public Building Building => Building.instance!;
    public BaseAndBuildings Buildings => BaseAndBuildings.instance!;
    public GameManager Game => GameManager.instance!;
    public CoinManager Coins => CoinManager._instance!;

    /// <summary>The lit building the base shows once bought, by building ID.</summary>
    public SceneObject Model(int id) => id switch
    {
        0 => Buildings.nanoFactory!,
        1 => Buildings.armsFactory!,
        2 => Buildings.watchTower!,
        3 => Buildings.bank!,
        _ => Buildings.researchCenter!,
    };

    public SceneObject Tile(int id) => Building.dialogBoxes[id]!.Owner;
    public SceneObject BuildButton => Building.dialogBoxes[0]!.buildButton!;
    public Text Cost => Building.dialogBoxes[0]!.cost!;

    public static void Click(SceneObject button) => BattleRig.Press(button);

    /// <summary>Taps a tile and waits out the camera's flight.</summary>
    public void Open(int id)
    {
        Click(Tile(id));
        EngineLoop.RunFrames(70);
    }

    public static SceneObject Child(SceneObject o, int index) => o.Transform.GetChild(index).Owner;

    public static string Hex(Color c) => "#" + ((int)MathF.Round(c.R * 255)).ToString("X2") + ((int)MathF.Round(c.G * 255)).ToString("X2") +
        ((int)MathF.Round(c.B * 255)).ToString("X2");

    /// <summary>The look of a tile: background and plate colours and which of the markers show.</summary>
    public static (string Back, string Plate, bool Unbought, bool Price, bool Bought) Look(SceneObject tile) =>
        (Hex(tile.GetBehaviour<Image>()!.color), Hex(Child(tile, 0).GetBehaviour<Image>()!.color),
            Child(tile, 1).ActiveSelf, Child(tile, 2).ActiveSelf, Child(tile, 3).ActiveSelf);

    public static readonly (string, string, bool, bool, bool) UnboughtLook = ("#2F9FBC", "#217F98", true, true, false);
    public static readonly (string, string, bool, bool, bool) BoughtLook = ("#89B0CE", "#6F8EA5", false, false, true);

    /// <summary>The saved key of a building by its ID.</summary>
    public static IntKey Key(int id) => Building.KeyOf(id);
}

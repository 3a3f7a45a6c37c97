
namespace Wallhold.Game.Rewards;

/// <summary>Three big boxes one after another, each closed just after it may be closed, the last left open.</summary>
public static class ThreeBoxes
{
    public const int Count = 3;

    public static IEnumerator<Wait> Open()
    {
        var boxes = Boxes.instance;
        if (boxes == null) yield break;
        boxes.OpenBigBox();
        yield return Wait.Seconds(2.1f);
        boxes.TapBGPanel();
        yield return Wait.Seconds(0.2f);
        boxes.OpenBigBox();
        yield return Wait.Seconds(2.1f);
        boxes.TapBGPanel();
        yield return Wait.Seconds(0.2f);
        boxes.OpenBigBox();
    }
}

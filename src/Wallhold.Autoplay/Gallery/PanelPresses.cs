using System.Numerics;

namespace Wallhold.Autoplay.Gallery;

/// <summary>The player's hand on the tour: presses buttons by name, as a mouse click would.</summary>
public static class PanelPresses
{
    /// <summary>Clicks the centre of the button called <paramref name="name"/> (the first one on screen).</summary>
    public static void Click(string name)
    {
        var target = FindShown(name) ?? throw new InvalidOperationException($"No \"{name}\" on screen to click.");
        var rect = target.GetBehaviour<RectTransform>()!.GetScreenRect();
        PointerFeed.Press(rect.Center.X, rect.Center.Y);
        EngineLoop.Step();
        PointerFeed.Release(rect.Center.X, rect.Center.Y);
        EngineLoop.Step();
    }

    /// <summary>Lets <paramref name="seconds"/> of game time pass (camera flights, fades, count-ups).</summary>
    public static void Wait(float seconds) => EngineLoop.RunFrames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Shows an object the stage flow would show at its moment (a card on a later stage).</summary>
    public static void Show(string name)
    {
        var all = new List<RectTransform>();
        SceneObject.FindBehaviours(all, includeInactive: true);
        var o = all.Find(r => r.Owner.Name == name)?.Owner ?? throw new InvalidOperationException($"No \"{name}\" in the scene.");
        o.SetActive(true);
        EngineLoop.Step();
    }

    static SceneObject? FindShown(string name)
    {
        var all = new List<RectTransform>();
        SceneObject.FindBehaviours(all);
        foreach (var r in all)
            if (r.Owner.Name == name && r.Owner.ActiveInHierarchy)
                return r.Owner;
        return null;
    }
}

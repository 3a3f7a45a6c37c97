using System.Numerics;
using Wallhold.Content.Battle;

namespace Wallhold.Content.Keys;

/// <summary>
/// A key that presses a button, shown as a small key cap on the button's corner. It acts only
/// while the button is on screen, can be pressed and nothing listed in <see cref="blockers"/>
/// covers it; when two buttons share a key in one frame, the first to look takes it.
/// </summary>
public class KeyButton : Behaviour
{
    public Key key;
    public Button? button;
    public SceneObject?[] blockers = [];

    // Who took a key in which frame. The taker must still be alive: the frame count starts again with
    // a fresh engine, and a button of a scene gone since must not hold a key in the new one.
    static readonly Dictionary<Key, (long Frame, KeyButton By)> TakenAt = [];

    public override void OnStep()
    {
        if (button == null || !Keyboard.WasPressed(key)) return;
        if (!button.Owner.ActiveInHierarchy || !button.IsActiveAndEnabled || !button.IsInteractable()) return;
        for (var i = 0; i < blockers.Length; i++)
            if (blockers[i] is { ActiveInHierarchy: true }) return;
        if (TakenAt.TryGetValue(key, out var taken) && taken.Frame == Clock.FrameCount && taken.By.Owner.IsAlive) return;
        TakenAt[key] = (Clock.FrameCount, this);
        button.onClick.Invoke();
    }

    /// <summary>Gives <paramref name="target"/> its key and its cap.</summary>
    public static KeyButton Attach(Button target, Key key, string cap, CapPlace place, params SceneObject?[] blockers)
    {
        var keys = target.Owner.AddBehaviour<KeyButton>();
        keys.key = key;
        keys.button = target;
        keys.blockers = blockers;
        KeyCap.Add(target.Owner.Transform, cap, place);
        return keys;
    }
}

namespace Wallhold.Autoplay.Gallery;

/// <summary>
/// One screen worth looking at: the scene it lives in, the save it needs, and the presses a player
/// makes from the scene's first frame to reach it. <paramref name="Settle"/> is the game time let pass
/// after the presses; a moment that fades on its own (a refusal note) asks for less.
/// </summary>
public sealed record PanelState(string Name, PanelScene Scene, Action? Save, Action Reach, float Settle = 1.5f);

public enum PanelScene { Battle, Base }

namespace Wallhold.Autoplay.Gallery;

/// <summary>
/// One screen worth looking at: the scene it lives in, the save it needs, and the presses a player
/// makes from the scene's first frame to reach it.
/// </summary>
public sealed record PanelState(string Name, PanelScene Scene, Action? Save, Action Reach);

public enum PanelScene { Battle, Base }

namespace Wallhold.Engine.Widgets;

/// <summary>Fades, locks or lets pointer hits through a whole branch of widgets.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Multiplies the alpha of every widget below, nested groups multiplying again.</summary>
    public float alpha = 1f;

    /// <summary>False makes buttons and other handlers below take no events.</summary>
    public bool interactable = true;

    /// <summary>False lets pointer hits pass through every widget below.</summary>
    public bool blocksRaycasts = true;

    /// <summary>Stops the groups above from reaching this branch.</summary>
    public bool ignoreParentGroups;
}

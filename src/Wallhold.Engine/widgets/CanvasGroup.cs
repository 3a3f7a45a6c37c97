namespace Wallhold.Engine.Widgets;

/// <summary>Fades, locks or lets pointer hits through a whole branch of widgets.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Multiplies the alpha of every widget below, nested groups multiplying again.</summary>
    public float alpha = 1f;

    /// <summary>False makes buttons and other handlers below take no events.</summary>
    public bool interactable = true;

    [Authored] bool blocks = true;
    [Authored] bool ignoresParents;

    /// <summary>False lets pointer hits pass through every widget below.</summary>
    public bool blocksRaycasts
    {
        get => blocks;
        set => SetHitFlag(ref blocks, value);
    }

    /// <summary>Stops the groups above from reaching this branch.</summary>
    public bool ignoreParentGroups
    {
        get => ignoresParents;
        set => SetHitFlag(ref ignoresParents, value);
    }

    // Both decide what a hit reaches, so a change drops the kept hit answers.
    static void SetHitFlag(ref bool flag, bool value)
    {
        if (flag == value) return;
        flag = value;
        HierarchyStamp.Bump();
    }
}

namespace Wallhold.Engine.Widgets;

/// <summary>A widget that draws something: an image or a text. Lives on an object with a rect transform.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.White;

    [Authored] bool takesHits = true;

    /// <summary>Takes pointer hits (and so blocks what lies under it). Alpha plays no part.</summary>
    public bool raycastTarget
    {
        get => takesHits;
        set
        {
            if (takesHits == value) return;
            takesHits = value;
            HierarchyStamp.Bump(); // the remembered hit answers may no longer hold
        }
    }

    /// <summary>Clipped by the masks above it.</summary>
    public bool maskable = true;

    RectTransform? rect;

    /// <summary>The rect transform of this object, added on first use when content forgot it.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (rect != null && !rect.Removed) return rect;
            rect = Owner.GetBehaviour<RectTransform>() ?? Owner.AddBehaviour<RectTransform>();
            return rect;
        }
    }

    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }
}

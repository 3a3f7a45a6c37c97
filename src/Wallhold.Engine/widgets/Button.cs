namespace Wallhold.Engine.Widgets;

public enum ButtonState { Normal, Highlighted, Pressed, Disabled }

/// <summary>Tint of a button's graphic in each of its states.</summary>
public record struct ButtonColors(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ButtonColors Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public readonly Color For(ButtonState state) => state switch
    {
        ButtonState.Highlighted => Highlighted,
        ButtonState.Pressed => Pressed,
        ButtonState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>Calls its listeners when pressed and released over it, while interactable.</summary>
public sealed class Button : Behaviour, IPointerClickHandler
{
    public bool interactable = true;

    public ButtonColors colors = ButtonColors.Default;

    /// <summary>The graphic the state colours tint; null tints the first graphic of this object.</summary>
    public Graphic? targetGraphic;

    public readonly ClickEvent onClick = new();

    /// <summary>A click on the button while it is switched off, so the game can say why nothing happened.</summary>
    public readonly ClickEvent onRefusedClick = new();

    /// <summary>Interactable itself and not locked by a canvas group above.</summary>
    public bool IsInteractable() => interactable && WidgetTree.GroupsAllowInteraction(Owner);

    public ButtonState State
    {
        get
        {
            if (!IsInteractable()) return ButtonState.Disabled;
            if (EventSystem.IsPressing(Owner)) return ButtonState.Pressed;
            if (EventSystem.IsHovering(Owner)) return ButtonState.Highlighted;
            return ButtonState.Normal;
        }
    }

    internal Graphic? TintedGraphic()
    {
        if (targetGraphic != null) return targetGraphic;
        return Owner.GetBehaviour<Graphic>();
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsActiveAndEnabled) return;
        if (IsInteractable()) onClick.Invoke();
        // A canvas group that locks its buttons (a panel animating) refuses silently.
        else if (!interactable && WidgetTree.GroupsAllowInteraction(Owner)) onRefusedClick.Invoke();
    }
}

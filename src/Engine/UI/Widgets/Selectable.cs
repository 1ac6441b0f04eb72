using Engine.Core;
using Engine.SceneGraph;
using Engine.UI.Input;

namespace Engine.UI.Widgets;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    /// <summary>Has the keyboard focus.</summary>
    Selected,
    Disabled,
}

/// <summary>The tints of a widget's looks, multiplied into its target graphic's colour.</summary>
public readonly record struct ColorBlock(ColorRGBA Normal, ColorRGBA Highlighted, ColorRGBA Pressed, ColorRGBA Selected, ColorRGBA Disabled)
{
    public static readonly ColorBlock Default = new(
        ColorRGBA.White, new ColorRGBA(1.2f, 1.2f, 1.2f), new ColorRGBA(0.7f, 0.7f, 0.7f),
        new ColorRGBA(1.4f, 1.4f, 1.4f), new ColorRGBA(0.55f, 0.55f, 0.55f, 0.6f));

    public ColorRGBA For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>Base of the widgets one presses and focuses: normal, hover, pressed, focused and
/// disabled looks on a target graphic, and the interactable flag, which the canvas groups above can
/// take away. A press that started on it clicks only while it is still interactable.</summary>
public abstract class Selectable : Component, IPointerTarget, IPointerHoverTarget
{
    public bool interactable = true;
    /// <summary>The graphic that shows the state; none shows nothing.</summary>
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.Default;
    /// <summary>Reached by Tab and the arrow keys.</summary>
    public bool navigable = true;

    bool hovered;
    bool held;

    public bool IsHovered => hovered;
    public bool IsSelected => Scene?.Ui.Focus.Selected == this;

    /// <summary>Interactable itself and under no canvas group that forbids it.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    public SelectionState State
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (held && hovered) return SelectionState.Pressed;
            if (hovered) return SelectionState.Highlighted;
            return IsSelected ? SelectionState.Selected : SelectionState.Normal;
        }
    }

    /// <summary>What Enter or Space does while it has the focus.</summary>
    public virtual void Submit()
    {
    }

    public virtual void OnPointerDown(PointerEvent e) => held = IsInteractable();

    public virtual void OnPointerUp(PointerEvent e) => held = false;

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) Clicked(e);
    }

    /// <summary>A click that counts: pressed and released on it while interactable.</summary>
    protected virtual void Clicked(PointerEvent e)
    {
    }

    public void OnPointerEnter(PointerEvent e) => hovered = true;
    public void OnPointerExit(PointerEvent e) => hovered = false;

    protected internal override void OnCreated() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisabled() => held = hovered = false;

    protected internal override void LateFrameTick()
    {
        if (targetGraphic != null) targetGraphic.tint = colors.For(State);
    }
}

using Engine.Events;
using Engine.UI.Input;

namespace Engine.UI.Widgets;

/// <summary>Raises <see cref="onClick"/> when clicked, or submitted with the keyboard focus.</summary>
public class Button : Selectable
{
    public readonly GameEvent onClick = new();

    public override void Submit()
    {
        if (IsInteractable()) onClick.Invoke();
    }

    protected override void Clicked(PointerEvent e) => onClick.Invoke();
}

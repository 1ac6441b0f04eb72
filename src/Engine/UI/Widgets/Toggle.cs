using Engine.Events;
using Engine.UI;
using Engine.UI.Input;

namespace Engine.UI.Widgets;

/// <summary>An on / off switch: a click flips it, its <see cref="graphic"/> shows while it is on. In a
/// <see cref="ToggleGroup"/> it turns the others off when it comes on.</summary>
public sealed class Toggle : Selectable
{
    bool isOn;
    ToggleGroup? group;

    /// <summary>The check mark, shown exactly while on.</summary>
    public Graphic? graphic;

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            group?.Add(this);
            if (isOn) group?.TurnOffAllBut(this);
        }
    }
    public readonly GameEvent<bool> onValueChanged = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public override void Submit()
    {
        if (IsInteractable()) Flip();
    }

    protected override void Clicked(PointerEvent e) => Flip();

    void Flip()
    {
        if (isOn && group is { allowSwitchOff: false }) return; // the group keeps one on
        IsOn = !isOn;
    }

    void Set(bool value, bool notify)
    {
        if (graphic != null) graphic.Enabled = value;
        if (isOn == value) return;
        isOn = value;
        if (value) group?.TurnOffAllBut(this);
        if (notify) onValueChanged.Invoke(value);
    }

    protected internal override void OnEnabled()
    {
        if (graphic != null) graphic.Enabled = isOn;
    }

    protected internal override void OnDestroyed() => group?.Remove(this);
}

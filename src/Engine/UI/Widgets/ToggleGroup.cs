/*
 * Tracks the toggles whose Group points here; one coming on has the others switched off through
 * IsOn, which notifies their listeners.
 */
using Engine.SceneGraph;

namespace Engine.UI.Widgets;

/// <summary>Toggles of which at most one is on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> toggles = new();

    public bool allowSwitchOff;

    public IReadOnlyList<Toggle> Toggles => toggles;

    public Toggle? ActiveToggle => toggles.Find(t => t.IsOn);

    internal void Add(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Remove(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnOffAllBut(Toggle on)
    {
        // Loops over a copy, since a listener of onValueChanged may add or remove toggles
        // meanwhile.
        foreach (var t in toggles.ToArray())
            if (t != on) t.IsOn = false;
    }
}

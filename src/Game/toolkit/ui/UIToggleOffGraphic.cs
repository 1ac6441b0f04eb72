using Engine.UI;
using Engine.UI.Widgets;

namespace Sorvane.Toolkit.UI;

/// <summary>Shows a picture exactly while the toggle on its object is off (a crossed-out speaker).</summary>
public sealed class UIToggleOffGraphic : Component
{
    public Graphic? offGraphic;

    Toggle? toggle;

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        if (toggle == null) return;
        toggle.onValueChanged.AddListener(Show);
        Show(toggle.IsOn);
    }

    void Show(bool isOn)
    {
        if (offGraphic != null) offGraphic.Enabled = !isOn;
    }

    protected override void OnDestroyed() => toggle?.onValueChanged.RemoveListener(Show);
}

using Engine;
using Sorvane.Toolkit.Localization;

/// <summary>The tutorial's hint line on the in-game screen: the text of the hint a tutorial step shows,
/// in the player's language, gone once the step hides it.</summary>
public sealed class UITutoHint : Component
{
    public SceneObject? panel;
    public LocalizedText? text;

    string? shown;

    protected override void OnEnabled()
    {
        shown = null;
        panel?.SetActive(false);
    }

    // After the frame's events, so the band changes on the frame its step does.
    protected override void LateFrameTick()
    {
        var hint = TutoController.Of(Scene)?.ShownHint;
        if (hint == shown) return;
        shown = hint;
        if (hint != null) text?.ChangeKey(hint);
        panel?.SetActive(hint != null);
    }
}

namespace Sorvane.Toolkit.UI;

/// <summary>Marks a graphic whose touches the game must ignore, though it is no button.</summary>
public sealed class UIInputBlocker : UiInputBlocker;

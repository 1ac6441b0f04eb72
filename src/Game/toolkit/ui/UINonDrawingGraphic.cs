namespace Sorvane.Toolkit.UI;

/// <summary>An invisible touch area that also never refreshes a look (it has none to refresh).</summary>
public sealed class UINonDrawingGraphic : UITouchable;

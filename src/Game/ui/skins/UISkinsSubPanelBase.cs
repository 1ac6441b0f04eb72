/// <summary>Base of the shop's panels: one family of items as a grid of slots.</summary>
public abstract class UISkinsSubPanelBase : Component
{
    public abstract void Setup(AppController app);
    public abstract void Refresh(bool full);
    public abstract void SelectCurrent();
    public abstract void ReselectLast();
    public abstract void OnShow();
    public abstract void OnHide();
}

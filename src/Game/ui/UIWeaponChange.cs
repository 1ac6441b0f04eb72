using Engine.UI.Layout;

/// <summary>Every weapon in a grid, locked ones too, each with its unlock level; choosing one and watching
/// a video makes it the current weapon. The grid is rebuilt on every showing.</summary>
public sealed class UIWeaponChange : UIMenu
{
    public RectTransform? slotsCont;
    /// <summary>Makes one slot under the container.</summary>
    public Func<Transform, UIWeaponChangeSlot>? slotTemplate;
    public UIHUD? hud;

    public override void Show()
    {
        base.Show();
        CreateSlots();
        hud?.SetProgressionvisible(false);
    }

    /// <summary>The strip comes back only when no other covering screen is up.</summary>
    public override void Hide()
    {
        var wasActive = SceneObject.ActiveSelf;
        base.Hide();
        if (wasActive) hud?.SetProgressionvisible(true);
    }

    public void CreateSlots()
    {
        if (slotsCont == null || appController == null) return;
        foreach (var child in slotsCont.Transform.Children.ToList()) Scene!.Destroy(child.SceneObject);
        foreach (var weapon in appController.metaDef.weapons) AddSlots(weapon);
    }

    public void AddSlots(WeaponDef weapon)
    {
        if (slotTemplate == null || slotsCont == null || appController == null) return;
        slotTemplate(slotsCont.Transform).Setup(weapon, appController, () => OnSelectWeapon(weapon));
    }

    /// <summary>A failed or refused video changes nothing and the grid stays.</summary>
    public void OnSelectWeapon(WeaponDef weapon) => KelpinSorvaneHelpers.ShowRewardedVideo(success =>
    {
        if (!success || appController == null) return;
        appController.WeaponController.SetCurrentValue(weapon);
        Hide();
    }, null);
}

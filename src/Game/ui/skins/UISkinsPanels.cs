/// <summary>
/// Binds the generic slots and panels to three item families (characters, victory dances and
/// weapons), where each panel only supplies the controller its inherited logic works on, read from
/// the app field that Setup stores, so Setup must run first.
/// </summary>
public sealed class UICharacSlot : UISkinSlot<PlayerSkinDef, PlayerSkinData>;

public sealed class UIVictoryDanceSlot : UISkinSlot<PlayerVictoryDanceDef, PlayerVictoryDanceData>;

public sealed class UIWeaponSlot : UISkinSlot<WeaponDef, WeaponsSavedData>;

public sealed class UICharacPanel : UISkinsSubPanel<PlayerSkinDef, PlayerSkinData, UICharacSlot>
{
    public override CustomizableController<PlayerSkinDef, PlayerSkinData> GetController() => app!.PlayerSkinController;
}

public sealed class UIVictoryDancePanel : UISkinsSubPanel<PlayerVictoryDanceDef, PlayerVictoryDanceData, UIVictoryDanceSlot>
{
    public override CustomizableController<PlayerVictoryDanceDef, PlayerVictoryDanceData> GetController() => app!.VictoryDanceController;
}

public sealed class UIWeaponsPanel : UISkinsSubPanel<WeaponDef, WeaponsSavedData, UIWeaponSlot>
{
    public SceneObject? buttonsContainer;

    public override CustomizableController<WeaponDef, WeaponsSavedData> GetController() => app!.WeaponController;

    public override void OnShow()
    {
        base.OnShow();
        // After the base call, which has just switched the button objects on or off one by one;
        // this hides their whole group when one is assigned.
        buttonsContainer?.SetActive(false);
    }
}

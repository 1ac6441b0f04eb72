public sealed partial class AppController
{
    /// <summary>
    /// Each controller is built on the first read of its property below and then kept, so its
    /// onPurchased listeners stay attached to the one instance.
    /// </summary>
    CustomizableController<WeaponDef, WeaponsSavedData>? weaponController;
    CustomizableController<PlayerSkinDef, PlayerSkinData>? playerSkinController;
    CustomizableController<PlayerVictoryDanceDef, PlayerVictoryDanceData>? victoryDanceController;

    /// <summary>
    /// savedDataController and coreGame are read once, when the controller is built, so both must
    /// be set before the first access; metaDef is read anew on each call of its lambda. TryPayCost
    /// takes the price without saving.
    /// </summary>
    public CustomizableController<WeaponDef, WeaponsSavedData> WeaponController => weaponController ??= new(savedDataController,
        () => metaDef.weapons, d => d.currentWeapon, (d, name) => d.currentWeapon = name, d => d.weaponsData,
        coreGame.SetWeapon, TryPayCost);

    public CustomizableController<PlayerSkinDef, PlayerSkinData> PlayerSkinController => playerSkinController ??= new(savedDataController,
        () => metaDef.skins, d => d.currentSkin, (d, name) => d.currentSkin = name, d => d.playerSkinData,
        coreGame.SetPlayerSkin, TryPayCost);

    public CustomizableController<PlayerVictoryDanceDef, PlayerVictoryDanceData> VictoryDanceController => victoryDanceController ??= new(
        savedDataController, () => metaDef.victoryDances, d => d.currentVictoryDance, (d, name) => d.currentVictoryDance = name,
        d => d.playerVictoryDanceData, coreGame.SetVictoryDance, TryPayCost);
}

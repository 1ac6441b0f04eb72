/// <summary>The ids of the game's A/B features.</summary>
public static class ABFeatures
{
    public const string FEAT_TUTO = "Tuto";
    public const string FEAT_WEAPON_SELECTION_RV = "Weapon_Selection_RV";
    public const string FEAT_MISSIONS_POPPING = "Missions_Popping";
    public const string FEAT_WEAPONS_FASTER_UNLOCK = "Weapons_Faster_Unlock";
}

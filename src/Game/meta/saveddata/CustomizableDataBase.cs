/// <summary>What the saved progress knows of one customizable: its asset name and whether it is owned.</summary>
public abstract class CustomizableDataBase
{
    public string id = "";
    public bool unlocked;
}

public sealed class PlayerSkinData : CustomizableDataBase
{
}

public sealed class WeaponsSavedData : CustomizableDataBase
{
}

public sealed class PlayerVictoryDanceData : CustomizableDataBase
{
}

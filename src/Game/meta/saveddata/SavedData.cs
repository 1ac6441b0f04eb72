using Sorvane.Toolkit.Inventory;

/// <summary>The player's whole progress, persisted as one file. Members are written in this order.</summary>
public sealed class SavedData
{
    public SavedDataInventory inventory = new();
    public string currentSkin = "";
    public List<PlayerSkinData> playerSkinData = new();
    public string currentWeapon = "";
    public List<WeaponsSavedData> weaponsData = new();
    public string currentVictoryDance = "";
    public List<PlayerVictoryDanceData> playerVictoryDanceData = new();
    /// <summary>Weapon-wheel spins the player may still take.</summary>
    public int spinWheelLeft;
    public MissionsSavedData currentMissions = new();
    public bool vibrationEnabled = true;
    public bool soundsEnabled;
    public bool joystickEnabled;
}

public sealed class SavedDataInventory : Inventory<SavedDataTUType>
{
}

using Engine.Content;

/// <summary>A weapon the player can choose.</summary>
public sealed class WeaponDef : DataAsset
{
    public Weapon? weaponTemplate;
}

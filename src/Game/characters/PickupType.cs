/// <summary>
/// Tags a pickup as currency or weapon growth, with explicit values.
/// </summary>
public enum PickupType
{
    PT_COIN = 0,
    PT_WEAPON_SIZE_UP = 1,
}

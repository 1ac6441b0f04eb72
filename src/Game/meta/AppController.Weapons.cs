
public sealed partial class AppController
{
    /// <summary>A weapon of the unlocked list drawn at random; with <paramref name="excludeWeapon"/> drawn,
    /// the next one instead (itself when it is the only one). None when nothing is unlocked.</summary>
    public WeaponDef? GetRandomUnlockedWeapon(WeaponDef? excludeWeapon)
    {
        var unlocked = WeaponController.GetUnlockedList();
        if (unlocked.Count == 0) return null;
        var index = random.Next(0, unlocked.Count);
        if (excludeWeapon != null && unlocked[index] == excludeWeapon) index = (index + 1) % unlocked.Count;
        return unlocked[index];
    }

    /// <summary>On continuing after a won level: every weapon due by the player level is unlocked and
    /// saved; the one due exactly at it is the reward, returned at once. None when nothing new is due
    /// at this very level.</summary>
    public WeaponDef? TryUnlockWeapon()
    {
        var level = GetPlayerLevel();
        foreach (var weapon in metaDef.weapons)
        {
            var unlockLevel = weapon.GetUnlockLevel();
            var data = WeaponController.GetData(weapon);
            if (level < unlockLevel || data.unlocked) continue;
            data.unlocked = true;
            savedDataController.SaveData();
            if (unlockLevel != level) continue;
            lastRewardWeapon = weapon;
            return weapon;
        }
        return null;
    }

    /// <summary>The next weapon to unlock by level and how far the player has come towards it, from the
    /// last unlock level behind; (none, 0) when no weapon is still ahead.</summary>
    public (WeaponDef? weapon, float ratio) GetRatioForNextWeaponUnlock()
    {
        var level = GetPlayerLevel();
        long below = 0, next = long.MaxValue;
        WeaponDef? candidate = null;
        foreach (var weapon in metaDef.weapons)
        {
            var unlockLevel = weapon.GetUnlockLevel();
            if (unlockLevel < level) below = Math.Max(below, unlockLevel);
            else if (unlockLevel < next)
            {
                next = unlockLevel;
                candidate = weapon;
            }
        }
        if (candidate == null) return (null, 0);
        // A weapon due where the last one was: already there.
        if (next == below) return (candidate, 1);
        return (candidate, (float)(level - below) / (float)(next - below));
    }
}

using Engine.Content;
using Sorvane.Toolkit.ABTests;
using Sorvane.Toolkit.Localization;

/// <summary>A weapon the player can choose.</summary>
public sealed class WeaponDef : CustomizableDef
{
    public Weapon? weaponTemplate;
    /// <summary>Player level (levels won) from which the weapon is handed out.</summary>
    [Optional] public long unlockAfterLevel = 10;
    /// <summary>The same for players in the faster-unlock test group.</summary>
    [Optional] public long unlockAfterLevelFaster = 10;
    /// <summary>The colour of the weapon's picture on the screens.</summary>
    [Optional] public ColorRGBA thumbnailColor = ColorRGBA.White;

    /// <summary>The faster level for players with that A/B feature.</summary>
    public long GetUnlockLevel() =>
        ABFeaturesController.Instance?.IsFeatureActive(ABFeatures.FEAT_WEAPONS_FASTER_UNLOCK, useCache: true) == true ? unlockAfterLevelFaster : unlockAfterLevel;

    /// <summary>The localization key of the weapon's shown name.</summary>
    public string NameKey => KeyOf(Name);

    static string KeyOf(string id) => "weapon_" + id.ToLowerInvariant();

    /// <summary>The shown name of the weapon whose asset name is <paramref name="id"/>.</summary>
    public static string GetLocalizedName(string id) => LocalizationManager.Instance?.Localize(KeyOf(id)) ?? id;

    /// <summary>The weapon's name in the current language.</summary>
    public string GetLocalizedName(LocalizationManager? localization) => localization?.Localize(NameKey) ?? NameKey;

    public override void Validate(ContentErrors errors)
    {
        base.Validate(errors);
        errors.RequireAtLeast(nameof(unlockAfterLevel), unlockAfterLevel, 0);
        errors.RequireAtLeast(nameof(unlockAfterLevelFaster), unlockAfterLevelFaster, 0);
        errors.RequireSet(nameof(weaponTemplate), weaponTemplate);
        if (weaponTemplate == null) return;
        // Both attacks are asked before every touch release; a weapon without one could never attack.
        if (weaponTemplate.attackBehaviour == null) errors.Add(nameof(weaponTemplate), $"\"{weaponTemplate.Name}\" has no attack behaviour");
        if (weaponTemplate.fireAttackBehaviour == null) errors.Add(nameof(weaponTemplate), $"\"{weaponTemplate.Name}\" has no fever attack behaviour");
    }
}

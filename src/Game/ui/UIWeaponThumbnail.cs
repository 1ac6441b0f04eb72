using Engine.UI;
using Sorvane.Toolkit.Localization;

/// <summary>A weapon's picture: its badge in the weapon's colour with its name on it. Pictures are told
/// apart by the weapon they show.</summary>
public sealed class UIWeaponThumbnail : Component
{
    public Image? badge;
    public TextWrapper? label;

    public WeaponDef? Weapon { get; private set; }

    public void Show(WeaponDef? weapon)
    {
        Weapon = weapon;
        if (badge != null && weapon != null) badge.color = weapon.thumbnailColor;
        if (label != null) label.text = weapon?.GetLocalizedName(LocalizationManager.Of(Scene)) ?? "";
    }
}

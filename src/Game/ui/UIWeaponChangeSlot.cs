using Engine.UI.Animation;
using Engine.UI.Widgets;
using Sorvane.Toolkit.UI;

/// <summary>One weapon of the change grid: its picture, the level it unlocks at, and whether it is the
/// current one or still locked. Every slot takes clicks, whatever its state.</summary>
public sealed class UIWeaponChangeSlot : Component
{
    public const string CurrentParameter = "Current";
    public const string UnlockedParameter = "Unlocked";

    public UiAnimator? anim;
    public Button? button;
    public UIWeaponThumbnail? thumb;
    public UIIncrementableCounter? lockLevel;

    public void Setup(WeaponDef weapon, AppController app, Action onClick)
    {
        var weapons = app.WeaponController;
        anim?.SetBool(CurrentParameter, weapons.GetCurrent() == weapon);
        anim?.SetBool(UnlockedParameter, weapons.IsUnlocked(weapon));
        thumb?.Show(weapon);
        lockLevel?.Init(weapon.GetUnlockLevel());
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(onClick);
    }
}

using Engine;
using Engine.Logging;

/// <summary>The root of a weapon template: its ordinary attack, its fever attack, its fever gauge and
/// its size.</summary>
public sealed class Weapon : Component
{
    public WeaponAttackBase attackBehaviour = null!;
    public WeaponAttackBase fireAttackBehaviour = null!;
    /// <summary>The character plays its own attack animation when this weapon attacks.</summary>
    public bool specialAttackAnim;

    int size;
    float feverRatio;

    public int Size => size;
    public float FeverRatio => feverRatio;
    /// <summary>A fever attack is running.</summary>
    public bool FireAttack { get; private set; }

    /// <summary>Neither attack is busy.</summary>
    public bool CanAttack => attackBehaviour.CanAttack() && fireAttackBehaviour.CanAttack();

    public bool TryAttack()
    {
        if (!CanAttack) return false;
        attackBehaviour.Attack();
        FireAttack = false;
        return true;
    }

    public bool TryAttackFever()
    {
        if (!CanAttack) return false;
        fireAttackBehaviour.Attack();
        FireAttack = true;
        return true;
    }

    public void SetFeverRatio(float ratio) => feverRatio = Math.Clamp(ratio, 0, 1);

    public void SizeUp()
    {
        size++;
        Log.Info("WEAPON SIZE UP");
    }
}

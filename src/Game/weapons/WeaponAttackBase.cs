using Engine;
using Engine.Events;

/// <summary>One attack of a weapon (the ordinary one or the fever one).</summary>
public abstract class WeaponAttackBase : Component
{
    /// <summary>Started together with this attack.</summary>
    public WeaponAttackBase? linkedAttack;
    /// <summary>Raised when this attack can be made again.</summary>
    public GameEvent OnAttackReady = new();

    public abstract bool CanAttack();

    protected abstract void AttackInternal();

    /// <summary>The linked attack first (whether it is ready or not), then this one.</summary>
    public void Attack()
    {
        linkedAttack?.Attack();
        AttackInternal();
    }

    protected void AttackReady() => OnAttackReady.Invoke();
}

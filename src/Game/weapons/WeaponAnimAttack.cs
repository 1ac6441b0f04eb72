using Engine;
using Engine.Animation;

/// <summary>An attack played by the weapon's animator. The attack animation must end with the event
/// "AttackDone" naming this attack's trigger, or the attack stays busy.</summary>
public sealed class WeaponAnimAttack : WeaponAttackBase, IAnimationEventReceiver
{
    public Animator? anim;
    public string animTriggerName = "Attack";

    bool attacking;

    public override bool CanAttack() => !attacking;

    protected override void AttackInternal()
    {
        attacking = true;
        anim?.SetTrigger(animTriggerName);
    }

    /// <summary>The end of an attack animation; only this attack's trigger frees it.</summary>
    public void AttackDone(string attackTrigger)
    {
        if (attackTrigger != animTriggerName) return;
        attacking = false;
        AttackReady();
    }

    public void OnAnimationEvent(AnimationEvent e)
    {
        if (e.functionName == nameof(AttackDone)) AttackDone(e.stringParameter ?? "");
    }
}

using Engine;
using Engine.Animation;
using Engine.Events;
using Sorvane.Toolkit;

/// <summary>A hazard the player sets off by walking into its trigger volume. It only plays its
/// animation: what hurts is the physics of the animated parts.</summary>
public sealed class Trap : Component
{
    public const string TriggerParameter = "Trigger";
    public const string ResetParameter = "Reset";

    static readonly int TriggerId = Animator.StringToHash(TriggerParameter);
    static readonly int ResetId = Animator.StringToHash(ResetParameter);

    /// <summary>Receives the triggers "Trigger" and "Reset".</summary>
    public Animator? anim;
    /// <summary>Fires again once <see cref="minReTriggerDelay"/> has passed since the last firing.</summary>
    public bool canReTrigger;
    public float minReTriggerDelay;
    public FX? triggerFx;

    public GameEvent onTriggered = new();
    public GameEvent onReset = new();

    /// <summary>Game time of the last firing; −1 while armed since the last reset.</summary>
    public float LastTrigger { get; private set; } = -1;

    /// <summary>Fires when armed, or when it may fire again and has waited long enough.</summary>
    public void TryTrigger()
    {
        if (LastTrigger < 0 || (canReTrigger && Time.Now - LastTrigger >= minReTriggerDelay)) Trigger();
    }

    public void Trigger()
    {
        anim?.SetTrigger(TriggerId);
        LastTrigger = Time.Now;
        FX.TryPlayInstance(triggerFx, Transform, Transform);
        onTriggered.Invoke();
    }

    /// <summary>Arms the trap again (the player's revive resets every trap).</summary>
    public void Reset()
    {
        anim?.ResetTrigger(TriggerId);
        anim?.SetTrigger(ResetId);
        LastTrigger = -1;
        onReset.Invoke();
    }
}

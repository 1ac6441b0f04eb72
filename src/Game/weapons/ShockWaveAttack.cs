using Engine;
using Engine.Animation;

/// <summary>Sets off the weapon's explosion when an animation event names its id: the slam of a
/// shock-wave weapon.</summary>
public sealed class ShockWaveAttack : Component, IAnimationEventReceiver
{
    public Explosion? explosion;
    public string id = "";

    public void ShockWave(string eventId)
    {
        if (eventId == id) Attack();
    }

    public void Attack() => explosion?.Explode(null);

    public void OnAnimationEvent(AnimationEvent e)
    {
        if (e.functionName == nameof(ShockWave)) ShockWave(e.stringParameter ?? "");
    }
}

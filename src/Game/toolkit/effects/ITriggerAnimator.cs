namespace Sorvane.Toolkit;

/// <summary>What an effect needs of an animator: setting a trigger by name.</summary>
public interface ITriggerAnimator
{
    void SetTrigger(string name);
}

using Engine;

/// <summary>Gathers enemy deaths that come close together and answers them with one crowd sound sized
/// by how many fell.</summary>
public sealed class FallingCrowdSoundManager : Component
{
    /// <summary>Seconds from the first death of a batch to its sound.</summary>
    public float sfxDelay;

    /// <summary>Game time at which the pending batch sounds; −1 when none is pending.</summary>
    public float NextTriggerTime { get; private set; } = -1;
    public int NextTriggerCount { get; private set; }

    /// <summary>One enemy died; the combo is not used.</summary>
    public void TriggerFallSound(long currentCombo)
    {
        if (NextTriggerTime <= 0) NextTriggerTime = Time.Now + sfxDelay;
        NextTriggerCount++;
    }
}

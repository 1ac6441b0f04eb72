using Engine;
using Engine.Logging;
using Sorvane.Toolkit;

/// <summary>Gathers enemy deaths that come close together and answers them with one crowd sound sized
/// by how many fell.</summary>
public sealed class FallingCrowdSoundManager : Component
{
    /// <summary>Sound tiers, in ascending order of their count.</summary>
    public CrowdSfx[] sfxPerCount = [];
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

    protected override void FrameTick()
    {
        if (NextTriggerTime <= 0 || Time.Now <= NextTriggerTime) return;
        TriggerSound(NextTriggerCount);
        NextTriggerTime = -1;
        NextTriggerCount = 0;
    }

    /// <summary>Plays the sound of the largest tier that <paramref name="count"/> deaths reach.</summary>
    public void TriggerSound(int count)
    {
        if (Tier(count) is not { } tier) return;
        if (tier.randomSfx.Length == 0)
        {
            Log.Warning($"crowd sound tier of {tier.count} on \"{Name}\" has no sounds");
            return;
        }
        var random = SharedRandom.For(LiveScene);
        var player = random.ListElem(tier.randomSfx).Play(Transform);
        // A sound with nothing to play, or a player template without a source, gives no source to tune.
        if (player?.audioSource is not { IsDestroyed: false } source) return;
        source.pitch = random.MinMax(tier.pitchMin, tier.pitchMax);
    }

    /// <summary>The last tier <paramref name="count"/> deaths reach; a loop, as it runs at every fall.</summary>
    CrowdSfx? Tier(int count)
    {
        for (var i = sfxPerCount.Length - 1; i >= 0; i--)
            if (sfxPerCount[i].count <= count) return sfxPerCount[i];
        return null;
    }
}

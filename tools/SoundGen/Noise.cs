namespace SoundGen;

/// <summary>White noise from a seed, so every run writes the same files.</summary>
sealed class Noise
{
    uint state;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>−1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2 - 1;
    }

    /// <summary>lo..hi.</summary>
    public float Range(float lo, float hi) => lo + (Next() * 0.5f + 0.5f) * (hi - lo);
}

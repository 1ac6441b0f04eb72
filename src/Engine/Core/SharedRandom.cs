namespace Engine;

/// <summary>The engine's shared random source, for draws that keep no generator of their own
/// (shuffles, scattered props, tornado catches). Seeded from the clock; a test reseeds it. Each scene
/// has its own.</summary>
public static class SharedRandom
{
    static readonly SceneLocal<RandomGenerator> generators = new(static () => new RandomGenerator());

    public static RandomGenerator Generator => generators.Current;
}

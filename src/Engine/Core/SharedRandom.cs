using Engine.SceneGraph;

namespace Engine.Core;

/// <summary>The engine's shared random source, for draws that keep no generator of their own
/// (shuffles, scattered props, tornado catches) and for seeding those that do. Each scene has its own,
/// seeded from the clock; the headless host seeds its scene's with a fixed number, so tests, bots and
/// benchmarks play the same game every run.</summary>
public static class SharedRandom
{
    static readonly SceneLocal<RandomGenerator> generators = new(static () => new RandomGenerator());

    public static RandomGenerator Generator => generators.Current;

    public static RandomGenerator For(Scene scene) => generators.For(scene);
}

using System.Buffers.Binary;
using System.Numerics;
using System.Diagnostics;

namespace Engine.Core;

/// <summary>The game's pseudo-random generator (xoshiro256**). Every draw advances the state by exactly
/// one step, whatever its range, so a caller can tell what a sequence of draws consumes; the whole
/// state can be read and written back.</summary>
public sealed class RandomGenerator
{
    public const int StateSize = 32;

    static long seedSalt;
    ulong s0, s1, s2, s3;

    /// <summary>Seeded from the clock; generators made in the same tick still differ.</summary>
    public RandomGenerator() : this(ClockSeed())
    {
    }

    public RandomGenerator(ulong seed) => Reseed(seed);

    public void Reseed(ulong seed)
    {
        var x = seed;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
    }

    /// <summary>A generator of its own, for a caller whose draws must not shift this one's sequence:
    /// seeded from this one's state and <paramref name="salt"/>, leaving this one where it was.</summary>
    public RandomGenerator Fork(ulong salt) => new(s0 ^ BitOperations.RotateLeft(s1, 17) ^ BitOperations.RotateLeft(s2, 31) ^ s3 ^ salt);

    /// <summary>A non-negative integer below <see cref="int.MaxValue"/>.</summary>
    public int Next() => Next(0, int.MaxValue);

    /// <summary>Uniform in [<paramref name="minValue"/>, <paramref name="maxExclusive"/>); the minimum when the
    /// range holds one value or none. One step either way.</summary>
    public int Next(int minValue, int maxExclusive)
    {
        var bits = NextBits();
        if (maxExclusive <= minValue) return minValue;
        var range = (ulong)((long)maxExclusive - minValue);
        // The high word of bits × range: uniform to within range / 2^64, no rejection loop.
        return (int)(minValue + (long)Math.BigMul(bits, range, out _));
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>(max − min) × <see cref="NextDouble"/> + min, in double precision: in [min, max).</summary>
    public float NextFloat(float min, float max) => (float)(((double)max - min) * NextDouble() + min);

    public byte[] GetState()
    {
        var state = new byte[StateSize];
        BinaryPrimitives.WriteUInt64LittleEndian(state.AsSpan(0), s0);
        BinaryPrimitives.WriteUInt64LittleEndian(state.AsSpan(8), s1);
        BinaryPrimitives.WriteUInt64LittleEndian(state.AsSpan(16), s2);
        BinaryPrimitives.WriteUInt64LittleEndian(state.AsSpan(24), s3);
        return state;
    }

    /// <summary>Puts the generator in a state read by <see cref="GetState"/>.</summary>
    public void SetState(ReadOnlySpan<byte> state)
    {
        if (state.Length != StateSize) throw new ArgumentException($"a generator state is {StateSize} bytes, not {state.Length}", nameof(state));
        var a = BinaryPrimitives.ReadUInt64LittleEndian(state);
        var b = BinaryPrimitives.ReadUInt64LittleEndian(state[8..]);
        var c = BinaryPrimitives.ReadUInt64LittleEndian(state[16..]);
        var d = BinaryPrimitives.ReadUInt64LittleEndian(state[24..]);
        if ((a | b | c | d) == 0) throw new ArgumentException("an all-zero state never comes from a generator", nameof(state));
        (s0, s1, s2, s3) = (a, b, c, d);
    }

    ulong NextBits()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 17;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 45);
        return result;
    }

    static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }

    static ulong ClockSeed() =>
        (ulong)DateTime.UtcNow.Ticks ^ (ulong)Stopwatch.GetTimestamp() ^
        (ulong)Interlocked.Increment(ref seedSalt) * 0x9E3779B97F4A7C15;
}

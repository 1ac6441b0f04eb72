/*
 * Splits a sample stream into low, band and high parts that Run computes together. Every call
 * advances ic1 and ic2, so give each stream its own instance and call it once per sample, in
 * order.
 */
namespace SoundGen;

/// <summary>A state-variable filter (trapezoidal form): stable while its cutoff sweeps every sample.</summary>
sealed class Filter
{
    float ic1, ic2;

    public float LowPass(float x, float cutoff, float q = 0.707f) => Run(x, cutoff, q).Low;
    public float BandPass(float x, float cutoff, float q = 1f) => Run(x, cutoff, q).Band;
    public float HighPass(float x, float cutoff, float q = 0.707f) => Run(x, cutoff, q).High;

    (float Low, float Band, float High) Run(float x, float cutoff, float q)
    {
        // Held to 10..9922.5 Hz, because tan grows without bound as the cutoff nears half the
        // sample rate.
        var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10, Signal.Rate * 0.45f) / Signal.Rate);
        var k = 1 / q;
        var a1 = 1 / (1 + g * (g + k));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return (v2, v1, x - k * v1 - v2);
    }
}

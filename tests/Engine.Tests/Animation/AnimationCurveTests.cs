/*
 * Checks that animation curves evaluate to known values and keep their keys in time order. A row
 * of Cases gives a curve's name, a time and the expected value; Curve builds the named curve
 * afresh, and the result is compared to five decimals.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// Smooth step at 0.25 is 3 * 0.0625 - 2 * 0.015625 = 0.15625. The "step" curve's infinite out
    /// tangent holds 1 until the next key is reached, where 5 takes over.
    /// </summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        // Flat tangents: the smooth step, clamped outside the keys.
        { "ease", -1f, 0f },
        { "ease", 0f, 0f },
        { "ease", 0.25f, 0.15625f },
        { "ease", 0.5f, 0.5f },
        { "ease", 1f, 1f },
        { "ease", 3f, 1f },
        { "linear", 0.3f, 0.6f },
        { "linear", 2f, 2f },
        // Out tangent 2 at (0, 0), in tangent 0 at (1, 0): h10(0.5) = 0.125, times span 1 and slope 2.
        { "tangents", 0.5f, 0.25f },
        { "tangents", 0.25f, 2f * 0.140625f },
        // Three keys: the second segment, from (1, 1) to (3, 0), over a span of 2.
        { "three", 2f, 0.5f },
        { "three", 1f, 1f },
        { "step", 0.99f, 1f },
        { "step", 1f, 5f },
        { "constant", 7f, 4f },
    };

    /// <summary>
    /// The keys of "three" are passed out of order, so its rows also need the constructor to sort.
    /// A misspelt name does not throw: it falls through to the constant 4.
    /// </summary>
    static AnimationCurve Curve(string name) => name switch
    {
        "ease" => AnimationCurve.EaseInOut(0, 0, 1, 1),
        "linear" => AnimationCurve.Linear(0, 0, 1, 2),
        "tangents" => new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 0, 0, 0)),
        "three" => new AnimationCurve(new Keyframe(3, 0), new Keyframe(0, 0), new Keyframe(1, 1)),
        "step" => new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5)),
        _ => AnimationCurve.Constant(0, 1, 4),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluates_hermite_segments_and_holds_past_the_ends(string curve, float time, float expected) =>
        Assert.Equal(expected, Curve(curve).Evaluate(time), 5);

    [Fact]
    public void Keys_added_out_of_order_are_kept_sorted()
    {
        var curve = new AnimationCurve();
        curve.AddKey(2, 20);
        curve.AddKey(0, 0);
        curve.AddKey(1, 10);

        Assert.Equal(new[] { 0f, 1f, 2f }, curve.keys.Select(k => k.time));
    }
}

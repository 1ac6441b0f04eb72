using Engine;
using Engine.Animation;

/// <summary>Slides its object between its start position and <see cref="moveDelta"/> away from it, back
/// and forth or over and over, along a designer curve. To shove what it meets, it moves a pose that a
/// <see cref="KinematicPoseFollower"/> body follows.</summary>
public sealed class Mover : Component
{
    /// <summary>From the start to the far end, in the parent's axes.</summary>
    public Vec3 moveDelta;
    /// <summary>Where along the way (0 start, 1 far end) at each point of the cycle (0..1).</summary>
    public AnimationCurve moveCurve = AnimationCurve.Linear(0, 0, 1, 1);
    /// <summary>Seconds per cycle; one way when going back and forth.</summary>
    public float duration = 1;
    /// <summary>Seconds into its cycle the motion starts at.</summary>
    public float delay;
    /// <summary>Starts at a random point of its first two cycles, so neighbours don't move in step.</summary>
    public bool randomStart;
    public bool pingPong = true;

    Vec3 p1;
    Vec3 p2;
    float startTime;

    protected override void Start()
    {
        p1 = Transform.LocalPosition;
        p2 = p1 + moveDelta;
        startTime = Time.Now - delay;
        if (randomStart) startTime += SharedRandom.For(LiveScene).NextFloat(0, 2 * duration);
    }

    protected override void FrameTick()
    {
        var u = (Time.Now - startTime) / duration;
        var f = pingPong ? PingPong(u) : u % 1;
        Transform.LocalPosition = Vec3.Lerp(p1, p2, Math.Clamp(moveCurve.Evaluate(f), 0, 1));
    }

    /// <summary>Rises from 0 to 1, falls back to 0, and again.</summary>
    static float PingPong(float u)
    {
        var t = u - 2 * MathF.Floor(u / 2);
        return t <= 1 ? t : 2 - t;
    }
}

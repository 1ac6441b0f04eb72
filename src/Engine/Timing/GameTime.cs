namespace Engine.Timing;

/// <summary>The scene's clocks. Game time is scaled by <see cref="TimeScale"/>; unscaled time is not.
/// Physics runs in fixed steps from an accumulator fed by the scaled, clamped frame delta.</summary>
public sealed class GameTime
{
    /// <summary>The shortest physics step and frame cap a setting can ask for: at zero or below, the
    /// step loop would never run out of steps (or time would run backwards).</summary>
    public const float MinimumStep = 0.001f;

    float fixedDeltaTime = 0.02f;
    float maximumDeltaTime = 1f / 3f;
    float timeScale = 1f;
    float frameDelta;
    double accumulator;

    public GameTime(IUtcClock clock) => Clock = clock;

    public IUtcClock Clock { get; set; }
    public DateTime UtcNow => Clock.UtcNow;

    // The running totals are kept in double: float sums of the frame delta and of the physics step round
    // apart, and after an hour or so the frame and physics clocks disagree by whole seconds.
    double frameNow;
    double physicsNow;
    double unscaledNow;

    /// <summary>Seconds of game time since start-up; inside physics ticks, the time of that tick.</summary>
    public float Now => InPhysicsTick ? PhysicsNow : (float)frameNow;
    /// <summary>The frame delta in game time; inside physics ticks, the physics step.</summary>
    public float DeltaTime => InPhysicsTick ? fixedDeltaTime : frameDelta;
    public float UnscaledNow => (float)unscaledNow;
    public float UnscaledDeltaTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InPhysicsTick { get; internal set; }

    /// <summary>Game time at the start of the current physics tick.</summary>
    public float PhysicsNow => (float)physicsNow;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = AtLeastMinimumStep(value);
    }

    /// <summary>A slow frame advances game time by at most this much, so it never spirals into more
    /// and more physics steps.</summary>
    public float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set => maximumDeltaTime = AtLeastMinimumStep(value);
    }

    static float AtLeastMinimumStep(float value) => value >= MinimumStep ? value : MinimumStep;

    internal void BeginFrame(float unscaledDelta)
    {
        if (!(unscaledDelta >= 0)) unscaledDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        unscaledNow += unscaledDelta;
        frameDelta = MathF.Min(unscaledDelta, MaximumDeltaTime) * timeScale;
        accumulator += frameDelta;
    }

    /// <summary>True while another physics step fits in the accumulated time; consumes it.</summary>
    internal bool TakePhysicsStep()
    {
        // A tiny tolerance keeps 0.02 s frames from dropping a step to rounding.
        if (accumulator + 1e-6 < fixedDeltaTime) return false;
        accumulator -= fixedDeltaTime;
        physicsNow += fixedDeltaTime;
        return true;
    }

    /// <summary>Game time advances after the physics steps, so frame ticks read the frame's end time.</summary>
    internal void AdvanceGameTime() => frameNow += frameDelta;
}

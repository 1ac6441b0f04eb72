/// <summary>The procedural motions of the characters' rigs; a clip gives one through its
/// <see cref="HumanoidPose"/>.</summary>
public enum PoseKind
{
    Idle,
    /// <summary>Stride per clip cycle; the swing widens and the body leans as playback speeds up.</summary>
    Walk,
    Run,
    /// <summary>Coming up out of the ground at spawn: arms reach up, then settle.</summary>
    Rise,
    /// <summary>Knocked over onto the back, limbs flung out.</summary>
    Fall,
    Lie,
    /// <summary>From lying on the back to standing, exactly upright at the clip's end.</summary>
    GetUp,
    /// <summary>Knees give way, then face down.</summary>
    Die,
    /// <summary>A push forward with the weapon hand.</summary>
    Attack,
    /// <summary>Captive waving both arms for help.</summary>
    Sos,
    DanceArmsUp,
    DanceSpin,
    DanceWave,
    DanceSquat,
}

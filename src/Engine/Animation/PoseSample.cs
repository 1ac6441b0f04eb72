namespace Engine.Animation;

/// <summary>Where a clip's procedural pose stands: progress through the clip (0..1, wrapped for loops),
/// seconds since the state began, and the playback speed (a walk may widen its stride with it).</summary>
public readonly record struct PoseSample(float Progress, float Seconds, float Drive);

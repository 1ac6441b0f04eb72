namespace Engine.Animation;

/// <summary>Where a clip's procedural pose stands: its kind, progress through the clip (0..1, wrapped
/// for loops), seconds since the state began, and the playback speed (walks widen their stride with it).</summary>
public readonly record struct PoseSample(PoseKind Kind, float Progress, float Seconds, float Drive);

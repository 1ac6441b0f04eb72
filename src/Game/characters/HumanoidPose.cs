using Engine.Animation;

/// <summary>One of the characters' procedural motions, as the clip's pose a rig plays.</summary>
public sealed class HumanoidPose : ProceduralPose
{
    static readonly HumanoidPose[] All = Enum.GetValues<PoseKind>().Select(kind => new HumanoidPose(kind)).ToArray();

    HumanoidPose(PoseKind kind) => Kind = kind;

    public PoseKind Kind { get; }

    /// <summary>The shared pose of a kind, so clips of the same motion compare equal.</summary>
    public static HumanoidPose Of(PoseKind kind) => All[(int)kind];

    public override void Evaluate(in PoseSample sample, out RigPose pose) => RigPoses.Evaluate(Kind, sample, out pose);
}

namespace Engine.Animation;

/// <summary>Local rotations of a rig's parts and how far the hips move from their rest place. The rest
/// pose (standing straight, arms down) is all identities.</summary>
public struct RigPose
{
    public Vec3 HipsOffset;
    public Quat Hips;
    public Quat Spine;
    public Quat Head;
    public Quat ArmL;
    public Quat ArmR;
    public Quat LegL;
    public Quat LegR;

    public static readonly RigPose Rest = new()
    {
        Hips = Quat.Identity,
        Spine = Quat.Identity,
        Head = Quat.Identity,
        ArmL = Quat.Identity,
        ArmR = Quat.Identity,
        LegL = Quat.Identity,
        LegR = Quat.Identity,
    };

    public static RigPose Lerp(in RigPose a, in RigPose b, float t) => new()
    {
        HipsOffset = Vec3.Lerp(a.HipsOffset, b.HipsOffset, t),
        Hips = Quat.Lerp(a.Hips, b.Hips, t),
        Spine = Quat.Lerp(a.Spine, b.Spine, t),
        Head = Quat.Lerp(a.Head, b.Head, t),
        ArmL = Quat.Lerp(a.ArmL, b.ArmL, t),
        ArmR = Quat.Lerp(a.ArmR, b.ArmR, t),
        LegL = Quat.Lerp(a.LegL, b.LegL, t),
        LegR = Quat.Lerp(a.LegR, b.LegR, t),
    };
}

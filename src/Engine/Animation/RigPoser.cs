using Engine.SceneGraph;

namespace Engine.Animation;

/// <summary>Poses a rig's parts from the clip its animator plays (the clip's
/// <see cref="ProceduralPose"/>), once per late frame tick, blending from the pose held when a transition began.
/// It keeps no per-frame garbage: the parts are cached references and the pose is a local struct.</summary>
public sealed class RigPoser : Component
{
    public Transform? hips;
    public Transform? spine;
    public Transform? head;
    public Transform? armLeft;
    public Transform? armRight;
    public Transform? handLeft;
    public Transform? handRight;
    public Transform? legLeft;
    public Transform? legRight;
    /// <summary>Posed even where no camera sees it, when the scene poses only what is seen: play reads
    /// its parts (a hand holding a weapon whose colliders swing with it).</summary>
    public bool poseUnseen;
    /// <summary>Bounds the posed figure round the object, for the cameras' view.</summary>
    public float seenRadius = 2.5f;

    Animator? animator;
    // Kept with copies, so a rig copied mid-pose still knows where its hips rest.
    [Serialized] Vec3 restHips;
    [Serialized] bool restKnown;
    RigPose last = RigPose.Rest;
    RigPose from = RigPose.Rest;
    int gathersSeen;

    /// <summary>A part of the rig by its object's name.</summary>
    public Transform? FindPart(string partName)
    {
        foreach (var part in new[] { hips, spine, head, armLeft, armRight, handLeft, handRight, legLeft, legRight })
            if (part != null && part.SceneObject.Name == partName) return part;
        return null;
    }

    /// <summary>Takes the parts' current placement as the rest pose.</summary>
    public void CaptureRest()
    {
        if (hips == null) return;
        restHips = hips.LocalPosition;
        restKnown = true;
    }

    protected internal override void OnEnabled()
    {
        if (!restKnown) CaptureRest();
        animator = GetComponent<Animator>();
        animator?.AttachPoser(this);
    }

    protected internal override void OnDisabled() => animator?.DetachPoser(this);

    /// <summary>The pose held now becomes the start of a blend.</summary>
    internal void BeginBlend() => from = last;

    /// <summary>Poses the rig <paramref name="weight"/> of the way from the blend start to the sample.</summary>
    internal void Apply(ProceduralPose pose, in PoseSample sample, float weight)
    {
        if (!PosesThisFrame()) return;
        pose.Evaluate(sample, out var target);
        if (weight < 1)
        {
            var w = weight * weight * (3 - 2 * weight);
            target = RigPose.Lerp(from, target, w);
        }
        last = target;
        Write(target);
    }

    /// <summary>Unless the scene poses only what is seen, always. Otherwise a rig poses while a camera that
    /// is drawn sees it (a scene nobody gathers draws nothing), far ones on their share of the frames.</summary>
    bool PosesThisFrame()
    {
        var rendering = LiveScene.Rendering;
        var drawn = rendering.Gathers != gathersSeen;
        gathersSeen = rendering.Gathers;
        if (poseUnseen || !rendering.PoseOnlyWhatIsSeen) return true;
        var centre = Transform.Position;
        if (!drawn || !rendering.AnyCameraMaySee(centre, seenRadius)) return false;
        if (rendering.MainCamera is not { } camera) return true;
        var distance = Vec3.Distance(centre, camera.Transform.Position);
        var interval = distance > rendering.PoseEveryThirdFrameBeyond ? 3 : distance > rendering.PoseEverySecondFrameBeyond ? 2 : 1;
        return (Time.FrameCount + SceneObject.InstanceId) % interval == 0;
    }

    void Write(in RigPose p)
    {
        hips?.SetLocalPositionAndRotation(restHips + p.HipsOffset, p.Hips);
        if (spine != null) spine.LocalRotation = p.Spine;
        if (head != null) head.LocalRotation = p.Head;
        if (armLeft != null) armLeft.LocalRotation = p.ArmL;
        if (armRight != null) armRight.LocalRotation = p.ArmR;
        if (legLeft != null) legLeft.LocalRotation = p.LegL;
        if (legRight != null) legRight.LocalRotation = p.LegR;
    }
}

using Engine;
using Engine.Animation;

/// <summary>The game camera on its rig: high behind the player looking down at the play area, with the
/// rig's fever-push, victory, death and reset clips.</summary>
static class CameraRigTemplate
{
    static readonly Vec3 CameraOffset = new(0, 14, -10.5f);

    public static Template Build(string name)
    {
        var template = new Template(name);
        var root = template.Root;
        var camera = CameraRig.Build(root, CameraOffset);
        camera.fieldOfView = 50;
        var rig = root.AddComponent<CamController>();
        rig.smoothTime = 0.15f;
        rig.firePushTargetDelta = 3;
        rig.cam = camera;
        rig.anim = root.GetComponent<Animator>();
        return template;
    }
}

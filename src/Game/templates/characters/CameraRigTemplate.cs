using Engine;
using Engine.Animation;
using Engine.Content;

/// <summary>The game camera on its rig, built from the <see cref="CameraRigDef"/> of the same name: high
/// behind the player looking down at the play area, with the rig's fever-push, victory, death and reset
/// clips and the camera's shake.</summary>
static class CameraRigTemplate
{
    public static Template Build(ContentDatabase content, string name)
    {
        var def = content.Load<CameraRigDef>(name);
        var template = new Template(name);
        var root = template.Root;
        var camera = CameraRig.Build(root, def);
        var rig = root.AddComponent<CamController>();
        rig.cam = camera;
        rig.smoothTime = def.smoothTime;
        rig.firePushTargetDelta = def.firePushTargetDelta;
        rig.anim = root.GetComponent<Animator>();
        return template;
    }
}
